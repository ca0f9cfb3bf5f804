namespace Slidelight;

/// <summary>How fast the ball crosses a cell: the usual pace, a quicker one, or straight to where it stops.</summary>
public enum SlideSpeed
{
    Normal, Fast, Instant,
}
