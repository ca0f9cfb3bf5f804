/*
 * Tells three kinds of obstacle apart.
 */
namespace Slidelight;

/// <summary>
/// Walker is 0, so an unset value reads as Walker.
/// </summary>
public enum ObstacleKind { Walker, Patroller, Passenger }
