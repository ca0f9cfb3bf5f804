using Slidelight.Platform;

namespace Slidelight;

/// <summary>The game's sound clips.</summary>
static class GameSounds
{
    public static AudioClip? Move => null;
    public static AudioClip? LevelComplete => null;
}
