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

    /// <summary>Seen from above at a slant, the whole board with a margin, in portrait or landscape.</summary>
    public static void AddCameraRig(SceneObject camera, TargetGroup group)
    {
        var rig = camera.AddComponent<VirtualCamera>();
        rig.Group = group;
        rig.Pitch = 62f;
        rig.Margin = 0.6f;
    }
}
