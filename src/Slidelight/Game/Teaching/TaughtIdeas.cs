using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Which lessons the player has been shown, kept in the preferences (one bit an idea) so a lesson comes once across
/// restarts; clearing the preferences brings them all back.
/// </summary>
public static class TaughtIdeas
{
    public const string Key = "taughtIdeas";

    public static bool Taught(TeachingIdea idea) => (Preferences.GetInt(Key) & Bit(idea)) != 0;

    public static void Mark(TeachingIdea idea)
    {
        if (!Taught(idea)) Preferences.SetInt(Key, Preferences.GetInt(Key) | Bit(idea));
    }

    /// <summary>The ideas shown so far, in teaching order.</summary>
    public static IEnumerable<TeachingIdea> All() => Enum.GetValues<TeachingIdea>().Where(Taught);

    static int Bit(TeachingIdea idea) => 1 << (int)idea;
}
