namespace Slidelight.Platform;

public enum PassBlend
{
    /// <summary>Writes over the target.</summary>
    Replace,

    /// <summary>Adds onto the target.</summary>
    Add,

    /// <summary>Screen blend: target + output × (1 − target), which brightens without ever passing white.</summary>
    Screen,
}
