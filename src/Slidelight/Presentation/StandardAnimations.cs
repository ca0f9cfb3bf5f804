using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The game's ready-made controllers. Each call makes a new controller; one controller can be shared by
/// every animator that uses it. Board pieces animate children (so game code may move, turn and re-parent
/// the piece itself); interface elements animate their own object.
/// </summary>
public static class StandardAnimations
{
    public const string GraphicsPath = "Graphics";
    public const string ContainerPath = "ForeignContainer";
    const float FadeSeconds = 0.2f;

    /// <summary>
    /// A tile: trigger "WalkedOn" dips it by 0.08 and back in 0.25 s; trigger "Trigger" lifts it 0.35 and
    /// lets it settle (fired ring by ring this makes the board ripple). The visible model and the container
    /// that carries boxes and the piece move together, so what stands on the tile dips along.
    /// </summary>
    public static AnimatorController Tile(string graphicsPath = GraphicsPath, string containerPath = ContainerPath)
    {
        var dip = AnimationCurve.Smooth((0f, 0f), (0.09f, -0.08f), (0.25f, 0f));
        var lift = AnimationCurve.Smooth((0f, 0f), (0.2f, 0.35f), (0.42f, -0.04f), (0.6f, 0f));
        string[] paths = [graphicsPath, containerPath];

        var c = new AnimatorController("Tile");
        c.AddState("Idle", AnimationClip.Rest("TileIdle"));
        var walked = c.AddState("WalkedOn", new AnimationClip("TileDip", Heights(paths, dip)));
        var lifted = c.AddState("Trigger", new AnimationClip("TileLift", Heights(paths, lift)));
        walked.ReturnsToDefault = true;
        lifted.ReturnsToDefault = true;
        c.AddAnyStateTransition(lifted, AnimatorCondition.Trigger("Trigger"), 0.05f);
        c.AddAnyStateTransition(walked, AnimatorCondition.Trigger("WalkedOn"), 0.05f);
        return c;
    }

    /// <summary>
    /// The player piece: bool "IsMoving" bobs and squashes its model once per 0.3 s cell step; otherwise it
    /// breathes slowly, unless bool "Still" (the player's reduce motion) holds it at rest. Only the model child
    /// moves, never the piece that slides from tile to tile.
    /// </summary>
    public static AnimatorController PlayerPiece(string graphicsPath = GraphicsPath)
    {
        var breathe = new AnimationClip("PieceIdle",
        [
            new(graphicsPath, AnimatedProperty.ScaleY, AnimationCurve.Smooth((0f, 1f), (1.2f, 1.03f), (2.4f, 1f))),
            ..Wide(graphicsPath, AnimationCurve.Smooth((0f, 1f), (1.2f, 0.99f), (2.4f, 1f))),
        ], loop: true);
        var hop = new AnimationClip("PieceMoving",
        [
            new(graphicsPath, AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, 0f), (0.15f, 0.06f), (0.3f, 0f))),
            new(graphicsPath, AnimatedProperty.ScaleY, AnimationCurve.Smooth((0f, 0.92f), (0.15f, 1.05f), (0.3f, 0.92f))),
            ..Wide(graphicsPath, AnimationCurve.Smooth((0f, 1.04f), (0.15f, 0.98f), (0.3f, 1.04f))),
        ], loop: true);

        var c = new AnimatorController("PlayerPiece");
        var idle = c.AddState("Idle", breathe);
        var moving = c.AddState("Moving", hop);
        var still = c.AddState("Still", AnimationClip.Rest("PieceStill"));
        idle.AddTransition(moving, AnimatorCondition.IsTrue("IsMoving"));
        idle.AddTransition(still, AnimatorCondition.IsTrue("Still"), 0.15f);
        still.AddTransition(moving, AnimatorCondition.IsTrue("IsMoving"));
        still.AddTransition(idle, AnimatorCondition.IsFalse("Still"), 0.15f);
        moving.AddTransition(idle, AnimatorCondition.IsFalse("IsMoving"), 0.15f);
        return c;
    }

    /// <summary>The skip button: bool "Show" pops it in from half size with a small overshoot; false shrinks and fades it out.</summary>
    public static AnimatorController SkipButton(string path = "") =>
        Reveal("SkipButton", "Show", path, hiddenScale: 0.5f,
            showScale: AnimationCurve.Smooth((0f, 0.5f), (0.22f, 1.1f), (0.34f, 1f)));

    /// <summary>
    /// A popup or window: bool "State" true grows it from 0.8 and fades it in; false fades it out and shrinks
    /// it back. Hidden, it stays active with its canvas group at alpha 0, which also stops it catching the
    /// pointer (<see cref="CanvasGroup.BlocksRaycasts"/>). The object at the path needs a canvas group.
    /// </summary>
    public static AnimatorController Popup(string path = "") =>
        Reveal("Popup", "State", path, hiddenScale: 0.8f,
            showScale: AnimationCurve.Smooth((0f, 0.8f), (0.2f, 1.02f), (0.3f, 1f)));

    /// <summary>A button: triggers "Highlighted", "Normal" and "Pressed" ease its scale to 1.05, 1 and 0.95.</summary>
    public static AnimatorController Button(string path = "")
    {
        var c = new AnimatorController("Button");
        foreach (var (name, scale) in new[] { ("Normal", 1f), ("Highlighted", 1.05f), ("Pressed", 0.95f) })
        {
            var s = c.AddState(name, new AnimationClip("Button" + name, AnimationBinding.UniformScale(path, AnimationCurve.Constant(scale))));
            c.AddAnyStateTransition(s, AnimatorCondition.Trigger(name), 0.08f);
        }
        return c;
    }

    /// <summary>
    /// A swipe hint: the object slides by the travel (interface units) along the axis, up unless told
    /// otherwise, pressing in at the start and easing back, over and over. Needs no canvas group.
    /// </summary>
    public static AnimatorController FingerHint(float travel = 220f, string path = "", AnimatedProperty axis = AnimatedProperty.PositionY)
    {
        var swipe = new AnimationClip("FingerSwipe",
        [
            new(path, axis, AnimationCurve.Smooth((0f, 0f), (0.25f, 0f), (0.85f, travel), (1.2f, travel), (1.6f, 0f))),
            ..AnimationBinding.UniformScale(path, AnimationCurve.Smooth((0f, 1f), (0.2f, 0.88f), (0.85f, 0.88f), (1.05f, 1f), (1.6f, 1f))),
        ], loop: true);
        var c = new AnimatorController("FingerHint");
        c.AddState("Swipe", swipe);
        return c;
    }

    // Hidden is the resting state, so a window that starts hidden never plays a fade-out. Hiding is a
    // blend into the hidden pose, so it always starts from wherever a show had got to.
    static AnimatorController Reveal(string name, string parameter, string path, float hiddenScale, AnimationCurve showScale)
    {
        var shownClip = new AnimationClip(name + "Show",
        [
            ..AnimationBinding.UniformScale(path, showScale),
            new(path, AnimatedProperty.Alpha, AnimationCurve.Smooth((0f, 0f), (FadeSeconds, 1f))),
        ]);
        var hiddenClip = new AnimationClip(name + "Hidden",
        [
            ..AnimationBinding.UniformScale(path, AnimationCurve.Constant(hiddenScale)),
            new(path, AnimatedProperty.Alpha, AnimationCurve.Constant(0f)),
        ]);

        var c = new AnimatorController(name);
        var hidden = c.AddState("Hidden", hiddenClip);
        var shown = c.AddState("Shown", shownClip);
        hidden.AddTransition(shown, AnimatorCondition.IsTrue(parameter));
        shown.AddTransition(hidden, AnimatorCondition.IsFalse(parameter), FadeSeconds);
        return c;
    }

    static IEnumerable<AnimationBinding> Heights(string[] paths, AnimationCurve curve) =>
        paths.Select(p => new AnimationBinding(p, AnimatedProperty.PositionY, curve));

    static AnimationBinding[] Wide(string path, AnimationCurve curve) =>
    [
        new(path, AnimatedProperty.ScaleX, curve),
        new(path, AnimatedProperty.ScaleZ, curve),
    ];
}
