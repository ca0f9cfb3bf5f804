namespace Slidelight;

/// <summary>The ideas a first-time player is taught as they first meet them, in the order they are taught.</summary>
public enum TeachingIdea
{
    FirstSlide,
    PlusSwitch,
    TurningTiles,
    WanderingFigures,
    ReachTwo,
}
