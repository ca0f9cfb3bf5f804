namespace Slidelight;

/// <summary>What a player keeps between runs: whether advertisements show, and the level to continue from.</summary>
public sealed class PlayerData
{
    public bool showAds = true;
    public int lastLevel = 1;
}
