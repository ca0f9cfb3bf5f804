/*
 * Selects how a render texture is sampled: nearest texel or blended neighbours.
 */
namespace Slidelight.Platform;

public enum FilterMode
{
    Point,
    Bilinear,
}
