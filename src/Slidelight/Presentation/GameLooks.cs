using Slidelight.Platform;

namespace Slidelight;

/// <summary>The animation controllers and camera rig settings of the game's objects, shared by every copy.</summary>
static class GameLooks
{
    public static readonly AnimatorController TileAnimations = StandardAnimations.Tile();
    public static readonly AnimatorController PlayerAnimations = StandardAnimations.PlayerPiece();
    public static readonly AnimatorController ShowAnimations = StandardAnimations.SkipButton();
    public static readonly AnimatorController WindowAnimations = StandardAnimations.Popup();
    /// <summary>The drag that solves the first level: towards the right.</summary>
    public static readonly AnimatorController FingerAnimations = StandardAnimations.FingerHint(FingerTravel, axis: AnimatedProperty.PositionX);
    public const float FingerTravel = 220f;
    public static readonly AnimatorController ButtonAnimations = StandardAnimations.Button();

    /// <summary>
    /// The screen the playing interface covers, in its reference units of 1920 high: the title, progress bar,
    /// stars and counters reach 540 down from the top, the corner buttons (undo and hint over restart and settings)
    /// 360 up from the bottom; a passing hint message or a lesson lies over the top strip, never over the board. The
    /// interface scales with the window's height (or less in a narrow window), so as shares of the height these are enough.
    /// </summary>
    public static readonly ScreenInsets HudInsets = new(Top: 540f / 1920f, Bottom: 360f / 1920f);

    /// <summary>The width the playing interface's rows need side by side, in reference units.</summary>
    public const float HudWidth = 880f;

    /// <summary>
    /// Seen from above at a slant, the whole board with a margin between the interface's top and bottom strips,
    /// in portrait or landscape; far enough for the largest board a level file can hold (64 × 64).
    /// </summary>
    public static void AddCameraRig(SceneObject camera, TargetGroup group)
    {
        var rig = camera.AddComponent<VirtualCamera>();
        rig.Group = group;
        rig.Pitch = 62f;
        rig.Margin = 0.6f;
        rig.Insets = HudInsets;
        rig.MaxDistance = 400f;
    }
}
