namespace Slidelight.Platform;

/// <summary>
/// How an interface image is drawn. The engine's own are the rectangle, the rounded rectangle and the ellipse;
/// a game makes shapes of its own by drawing rectangles, ellipses and fans of points on the shape canvas.
/// </summary>
public abstract class ImageShape
{
    public static readonly ImageShape Rectangle = new RectangleShape();

    /// <summary>Corners of a quarter of the short side, but never more than 40 reference units.</summary>
    public static readonly ImageShape Rounded = new RoundedShape();

    /// <summary>The ellipse that fills the image.</summary>
    public static readonly ImageShape Circle = new EllipseShape();

    /// <summary>
    /// Fills the area (window pixels, y downwards) in that colour. It draws from these alone, the same every time
    /// for the same arguments: the window draws a frame again only when something it draws from changed.
    /// </summary>
    public abstract void Draw(IShapeCanvas canvas, ShapeArea area, Color color);

    /// <summary>
    /// The radius of the corners this shape gives an area of that size (window pixels), for a frame that follows
    /// them; null for a shape that is no rounded rectangle (an ellipse, a star), which gets square corners.
    /// </summary>
    public virtual float? CornerRadius(float width, float height, float pixelsPerUnit) => null;
}
