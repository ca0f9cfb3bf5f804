using Slidelight.Platform;

namespace Slidelight;

/// <summary>The animation controllers and camera rig settings of the game's objects.</summary>
static class GameLooks
{
    public static AnimatorController? TileAnimations => null;
    public static AnimatorController? PlayerAnimations => null;
    public static AnimatorController? ShowAnimations => null;
    public static AnimatorController? WindowAnimations => null;
    public static AnimatorController? FingerAnimations => null;

    public static void AddCameraRig(SceneObject camera, TargetGroup group) { }
}
