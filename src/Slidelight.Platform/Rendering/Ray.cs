/*
 * Pairs an origin with a direction, kept at the length given.
 */
using System.Numerics;

namespace Slidelight.Platform;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
