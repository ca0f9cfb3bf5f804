namespace Slidelight;

/// <summary>A figure that wanders the tiles at random once the game starts.</summary>
public sealed class Walker : Obstacle
{
}
