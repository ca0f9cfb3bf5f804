using Slidelight.Motion;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The player's comforts of pace and motion: how fast the ball slides, and whether the screen keeps still (no
/// drifting backdrop, no breathing ball, no camera glide, no confetti or shockwave). Kept in the preferences, applied at start and
/// on every change.
/// </summary>
public sealed class PlayComfort : Behaviour
{
    public const string SlideSpeedKey = "slideSpeed";
    public const string ReduceMotionKey = "reduceMotion";

    /// <summary>Seconds a cell takes at each speed; Normal is the game's usual pace.</summary>
    public static float SecondsPerCell(SlideSpeed speed) => speed switch
    {
        SlideSpeed.Fast => 0.12f,
        SlideSpeed.Instant => 0f,
        _ => 0.3f,
    };

    /// <summary>The camera's usual glide onto a new board; a still screen puts it there at once.</summary>
    const float CameraGlideSeconds = 0.4f;

    public PlayerController player = null!;
    public VirtualCamera? cameraRig;
    public ToggleController? reduceMotionBtn;
    public TextLabel? slideSpeedCaption;

    /// <summary>The settings page these are chosen on; open while its "State" is true.</summary>
    public Animator? page;

    public bool IsOpen => page?.GetBool("State") == true;
    /// <summary>Where closing the page goes back to: the settings window it was opened from.</summary>
    public Action? back;

    public void Open() => page?.SetBool("State", true);

    public void Close()
    {
        Hide();
        back?.Invoke();
    }

    /// <summary>Puts the page away for a page opened from it, which comes back here when it closes.</summary>
    public void Hide() => page?.SetBool("State", false);

    public SlideSpeed Speed { get; private set; }
    public bool ReduceMotion { get; private set; }

    protected override void OnStart()
    {
        var speed = Preferences.GetInt(SlideSpeedKey, (int)SlideSpeed.Normal);
        Speed = Enum.IsDefined((SlideSpeed)speed) ? (SlideSpeed)speed : SlideSpeed.Normal;
        ReduceMotion = Preferences.GetInt(ReduceMotionKey, 0) == 1;
        reduceMotionBtn?.Show(ReduceMotion);
        Apply();
    }

    public void SetSpeed(SlideSpeed speed)
    {
        Speed = speed;
        Preferences.SetInt(SlideSpeedKey, (int)speed);
        Apply();
    }

    /// <summary>Normal, Fast, Instant, and round again: the settings row's one button.</summary>
    public void NextSpeed() => SetSpeed((SlideSpeed)(((int)Speed + 1) % Enum.GetValues<SlideSpeed>().Length));

    public void SetReduceMotion(bool on)
    {
        ReduceMotion = on;
        Preferences.SetInt(ReduceMotionKey, on ? 1 : 0);
        Apply();
    }

    public void ToggleReduceMotion() => SetReduceMotion(!ReduceMotion);

    void Apply()
    {
        player.moveTimePerBlock = SecondsPerCell(Speed);
        if (slideSpeedCaption != null) slideSpeedCaption.Text = SpeedName(Speed);
        if (cameraRig != null) cameraRig.SmoothTime = ReduceMotion ? 0f : CameraGlideSeconds;
        // A breathing ball would keep a still screen changing every frame.
        player.GetComponent<Animator>()?.SetBool("Still", ReduceMotion);
        if (Scene != null) HoldDecor(Scene, ReduceMotion);
    }

    static string SpeedName(SlideSpeed speed) => speed switch
    {
        SlideSpeed.Fast => Texts.SpeedFast,
        SlideSpeed.Instant => Texts.SpeedInstant,
        _ => Texts.SpeedNormal,
    };

    /// <summary>Stops or restarts every decorative mover of a scene (the splash screen's as well as the game's).</summary>
    public static void HoldDecor(Scene scene, bool still)
    {
        foreach (var mover in Decor.Movers(scene)) mover.Enabled = !still;
    }

    /// <summary>Whether the player asked for a still screen, for a scene that is built before the game's settings load.</summary>
    public static bool StoredReduceMotion => Preferences.GetInt(ReduceMotionKey, 0) == 1;
}
