using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Sizes the interface to the player's text size and lays it out for the window's shape. Upright, the interface
/// covers the window, the board framed between its top and bottom strips. In a landscape window (a handheld's
/// 1280 × 800) the interface stands in a column on the right over the window's whole height and the camera frames
/// the board in the rest, side by side, with a banner under the board. The text size is kept in the preferences;
/// the layout follows the window every frame.
/// </summary>
public sealed class InterfaceScale : Behaviour
{
    public const string TextSizeKey = "textSize";

    /// <summary>Windows at least this much wider than high are laid out side by side.</summary>
    public const float LandscapeAspect = 1.2f;

    /// <summary>
    /// Beside the board the interface need not share the height with it: it is laid out as if the window were
    /// 1500 reference units high rather than 1920, which makes lower-case text at least 9 pixels high at 800.
    /// </summary>
    public const float LandscapeZoom = 1920f / 1500f;

    /// <summary>The widest the column grows, as a share of the window, so the board keeps a fair part of it.</summary>
    public const float MaxColumnShare = 0.6f;

    /// <summary>The strips kept free above and below the board beside the column, as shares of the height.</summary>
    const float LandscapeEdge = 0.06f;

    /// <summary>The game's canvas; the popups' own canvases over it are found at the start and sized alike.</summary>
    public Canvas canvas = null!;
    readonly List<Canvas> _canvases = new();
    public VirtualCamera? cameraRig;
    /// <summary>Widens the strips while the start screen or the first level's hint is up.</summary>
    public StartScreenFraming? startFraming;
    public TextLabel? caption;

    public TextSize Size { get; private set; } = TextSize.Normal;

    /// <summary>Whether the last layout put the interface beside the board.</summary>
    public bool SideBySide { get; private set; }

    /// <summary>How much larger than at Normal the interface is drawn.</summary>
    public static float ZoomOf(TextSize size) => size switch
    {
        TextSize.Small => 0.85f,
        TextSize.Large => 1.35f,
        TextSize.Largest => 1.7f,
        _ => 1f,
    };

    protected override void OnStart()
    {
        var stored = Preferences.GetInt(TextSizeKey, (int)TextSize.Normal);
        Size = Enum.IsDefined((TextSize)stored) ? (TextSize)stored : TextSize.Normal;
        ShowSize();
        Scene?.FindAll(_canvases);
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        Apply();
    }

    protected override void OnTick() => Apply();

    public void SetSize(TextSize size)
    {
        Size = size;
        Preferences.SetInt(TextSizeKey, (int)size);
        ShowSize();
        Apply();
    }

    /// <summary>Small, Normal, Large, Largest, and round again: the settings row's one button.</summary>
    public void NextSize() => SetSize((TextSize)(((int)Size + 1) % Enum.GetValues<TextSize>().Length));

    void ShowSize()
    {
        if (caption != null) caption.Text = NameOf(Size);
    }

    static string NameOf(TextSize size) => size switch
    {
        TextSize.Small => Texts.TextSizeSmall,
        TextSize.Large => Texts.TextSizeLarge,
        TextSize.Largest => Texts.TextSizeLargest,
        _ => Texts.TextSizeNormal,
    };

    /// <summary>Whether the window is wide enough for the interface to stand beside the board.</summary>
    /// <remarks>The column beside the board keeps the whole height, so a banner showing or not makes no difference.</remarks>
    public static bool IsSideBySide() => Screen.Width >= Math.Max(1, Screen.Height) * LandscapeAspect;

    void Apply()
    {
        var width = Math.Max(1, Screen.Width);
        var zoom = ZoomOf(Size);
        var reference = canvas.ReferenceResolution;
        SideBySide = IsSideBySide();
        if (SideBySide) Beside(width, Math.Max(1, Screen.Height), zoom, reference);
        else Upright(width, Math.Max(1f, Screen.Height - Screen.BottomInset), zoom, reference);
    }

    void Upright(int width, float height, float zoom, Vector2 reference)
    {
        Screen.SetBannerRoom(0, 1);
        Place(Canvas.Whole, zoom);
        // The strips the interface covers grow with it, as far as the playing interface may grow in this width.
        var pixelsPerUnit = Math.Min(UiLayout.CanvasScale(reference, width, (int)height) * zoom, width / GameLooks.HudWidth);
        var grown = pixelsPerUnit * reference.Y / height;
        var hud = GameLooks.HudInsets;
        SetInsets(new ScreenInsets(Top: Math.Min(0.45f, hud.Top * grown), Bottom: Math.Min(0.35f, hud.Bottom * grown)));
    }

    void Beside(int width, float height, float zoom, Vector2 reference)
    {
        var pixelsPerUnit = height / reference.Y * LandscapeZoom * zoom;
        var column = Math.Min(reference.X * pixelsPerUnit, width * MaxColumnShare);
        var share = column / width;
        // A banner stands under the board only, so the column keeps the window's whole height.
        Screen.SetBannerRoom(0, 1 - share);
        Place(new UiRect(1 - share, 0, share, 1), pixelsPerUnit / Math.Min(column / reference.X, height / reference.Y));
        SetInsets(new ScreenInsets(Top: LandscapeEdge, Bottom: LandscapeEdge, Left: LandscapeEdge * height / width, Right: share));
    }

    void Place(UiRect area, float zoom)
    {
        // Indexed: a foreach over the list would allocate every frame.
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Area = area;
            _canvases[i].Zoom = zoom;
        }
    }

    void SetInsets(ScreenInsets insets)
    {
        if (startFraming != null) insets = startFraming.Widen(insets);
        if (cameraRig != null) cameraRig.Insets = insets;
    }
}
