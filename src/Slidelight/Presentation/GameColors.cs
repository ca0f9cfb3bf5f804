using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The game's own colours, every one in this one place: the interface, the pieces' fixed looks, the splash screen
/// and the house cards. The colour themes drawn for each level are in <see cref="Themes"/>.
/// </summary>
public static class GameColors
{
    /// <summary>Light text and the light buttons.</summary>
    public static readonly Color Light = Color.FromHex("#F4F6FA");
    /// <summary>Dark text on light or gold, the lit box's frame, the figures' eyes.</summary>
    public static readonly Color Ink = Color.FromHex("#1D2230");
    /// <summary>Stars, the main buttons, the focus ring, the hint arrow, the turning arrows, the confetti.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD447");
    /// <summary>The night behind the screens, dimmed to each screen's own opacity.</summary>
    public static readonly Color Night = new(0.03f, 0.04f, 0.08f, 1f);
    /// <summary>The darker shade of the dims that keep the game visible under them.</summary>
    public static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 1f);
    /// <summary>The backdrop of a window that takes the taps around it.</summary>
    public static readonly Color Backdrop = new(0, 0, 0, 0.55f);
    /// <summary>The dim behind the rate prompt.</summary>
    public static readonly Color PromptDim = new(0, 0, 0, 0.6f);
    /// <summary>The panel of a message and of the quit question (made opaque there).</summary>
    public static readonly Color Panel = new(0.06f, 0.07f, 0.11f, 0.82f);
    /// <summary>Windows are opaque: nothing behind shows through their headings.</summary>
    public static readonly Color WindowPanel = new(0.09f, 0.1f, 0.15f, 1f);
    /// <summary>Near white, for the progress track, the finger and the key cap.</summary>
    public static readonly Color Track = new(1, 1, 1, 0.88f);
    public static readonly Color Hand = new(1, 1, 1, 0.9f);
    public static readonly Color StarGrey = new(0.35f, 0.37f, 0.44f, 0.95f);
    public static readonly Color StarOutline = new(0.92f, 0.94f, 0.98f, 0.9f);
    /// <summary>The dark edge that sets the focus ring off from gold buttons.</summary>
    public static readonly Color FocusEdge = new(0.05f, 0.06f, 0.1f, 1f);
    /// <summary>A house card's close button while it cannot be pressed yet.</summary>
    public static readonly Color CloseWaiting = new(0.55f, 0.58f, 0.64f, 0.6f);
    public static readonly Color SwitchOn = Color.FromHex("#34C77B");
    public static readonly Color SwitchOff = Color.FromHex("#5A6275");

    // The level select's tiles.
    public static readonly Color TileLocked = new(0.32f, 0.34f, 0.42f, 1f);
    public static readonly Color LockedNumber = new(0.78f, 0.8f, 0.86f, 1f);
    /// <summary>A level passed without completing it: greyer than an open one, its word in ink.</summary>
    public static readonly Color TileSkipped = Color.FromHex("#B4BCCB");
    /// <summary>A star not yet earned on the gold tile of the level to play now (earned ones are ink there).</summary>
    public static readonly Color StarMissingOnGold = Color.FromHex("#D9AE2B");
    public static readonly Color StarMissing = new(0.72f, 0.75f, 0.82f, 1f);

    // The board.
    public static readonly Color TileLight = Color.FromHex("#E4E8F0");
    public static readonly Color TileDark = Color.FromHex("#BCC4D3");
    public static readonly Color BoxUnlit = Color.FromHex("#3B4253");
    public static readonly Color BoxLit = Color.FromHex("#FFD166");
    /// <summary>How much of a lit box's colour it gives off as light.</summary>
    public static readonly Color BoxEmission = new(0.45f, 0.45f, 0.45f, 0f);
    public static readonly Color HintGlow = new(0.5f, 0.4f, 0.1f, 1f);
    public static readonly Color TurnPlate = Color.FromHex("#2B3142");
    /// <summary>The marker round the transformer the keys turn.</summary>
    public static readonly Color TurnMarker = Color.FromHex("#4CC9F0");
    /// <summary>The walker figure.</summary>
    public static readonly Color Coral = Color.FromHex("#FF7A59");
    /// <summary>The patrolling figure.</summary>
    public static readonly Color Violet = Color.FromHex("#8E6CFF");
    /// <summary>The passenger figure and the splash screen's drifting shapes.</summary>
    public static readonly Color Teal = Color.FromHex("#2EC4B6");

    // High contrast: lit boxes white, unlit ones near black, on black.
    public static readonly Color HighContrastLit = Color.White;
    public static readonly Color HighContrastUnlit = new(0.07f, 0.07f, 0.09f, 1f);

    /// <summary>The splash screen's deep blue.</summary>
    public static readonly Color SplashBackdrop = Color.FromHex("#0B1E3F");
}
