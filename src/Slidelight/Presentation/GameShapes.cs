/*
 * Keeps a single instance of each shape for the images to share; FocusControls stores its focus
 * frames by shape, so buttons that use the same instance from here also share one frame.
 */
using Slidelight.Platform;

namespace Slidelight;

/// <summary>The game's own interface shapes, shared by every image that shows one.</summary>
public static class GameShapes
{
    public static readonly ImageShape Star = new StarShape();
    public static readonly ImageShape StarOutline = new StarOutlineShape();
    public static readonly ImageShape BrushStroke = new BrushStrokeShape();
    public static readonly ImageShape Finger = new FingerShape();
    public static readonly ImageShape PlayMark = new PlayMarkShape();
    public static readonly ImageShape Pill = new PillShape();
    public static readonly ImageShape Lock = new LockShape();
    public static readonly ImageShape SkipMark = new SkipMarkShape();
}
