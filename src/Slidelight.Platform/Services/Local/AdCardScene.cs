using System.Globalization;
using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// The local ad provider's pictures, built with the interface kit in a scene of their own (drawn over the game,
/// never part of it): the banner strip along the bottom, and one card canvas for the interstitial (covering the
/// window, with a close button that wakes up after a delay) and the rewarded video (a covering card with a
/// countdown and a close button). Units are the canvas's reference pixels (1080 × 1920). The banner stands along
/// the part of the bottom the game leaves it; the cards cover the whole window.
/// </summary>
sealed class AdCardScene
{
    /// <summary>Height of the standard banner in reference pixels.</summary>
    public const float BannerHeight = 150;


    readonly UiLayout _layout = new();
    readonly SceneObject _bannerCanvas, _cardCanvas, _panel, _board, _close;
    readonly RectTransform _strip;
    readonly Image _banner, _panelImage, _bannerBadgeImage, _badgeImage, _dim;
    readonly TextLabel _bannerText, _title, _line, _countdown, _closeCaption, _bannerBadge, _badge;
    // The program's frame colours, read at each show: the provider is made before the program gives them.
    HouseAdStyle _style = HouseAdStyle.Neutral;
    HouseAdWords _words = HouseAdWords.English;
    HouseCard? _boardCard;
    string _closeText = "";
    int _countdownShown = -1;

    public AdCardScene()
    {
        var root = Scene.CreateRoot("Ads");

        _bannerCanvas = Canvas(root, "BannerCanvas", 100);
        var strip = Rect(_bannerCanvas, "Banner", new(0, 0), new(1, 0), Vector2.Zero, new(0, BannerHeight), new(0.5f, 0));
        _strip = strip.GetComponent<RectTransform>()!;
        _banner = AddImage(strip, _style.Ink, ImageShape.Rectangle);
        _bannerBadge = Label(Rect(strip, "Badge", new(0, 0.5f), new(0, 0.5f), new(70, 0), new(90, 60), new(0.5f)), "Ad", 34, _style.Ink);
        _bannerBadgeImage = AddImage(_bannerBadge.SceneObject, _style.Badge, ImageShape.Rounded);
        _bannerText = Label(Rect(strip, "Text", new(0, 0), new(1, 1), new(60, 0), new(-160, 0), new(0.5f)), "", 42, Color.White);
        _bannerCanvas.SetActive(false);

        _cardCanvas = Canvas(root, "CardCanvas", 101);
        _dim = AddImage(Rect(_cardCanvas, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new(0.5f)), _style.Dim, ImageShape.Rectangle);
        _panel = Rect(_cardCanvas, "Panel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new(0.5f));
        _panelImage = AddImage(_panel, _style.Ink, ImageShape.Rounded);
        _badge = Label(Rect(_panel, "Badge", new(0, 1), new(0, 1), new(110, -90), new(130, 70), new(0.5f)), "Ad", 40, _style.Ink);
        _badgeImage = AddImage(_badge.SceneObject, _style.Badge, ImageShape.Rounded);
        _title = Label(Rect(_panel, "Title", new(0.5f, 1), new(0.5f, 1), new(0, -300), new(900, 200), new(0.5f)), "", 100, Color.White);
        _title.Bold = true;
        _board = Rect(_panel, "Board", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 40), new(760, 640), new(0.5f));
        _line = Label(Rect(_panel, "Line", new(0.5f, 0), new(0.5f, 0), new(0, 420), new(900, 200), new(0.5f)), "", 52, Color.White);
        _countdown = Label(Rect(_panel, "Countdown", new(0.5f, 0), new(0.5f, 0), new(0, 190), new(900, 110), new(0.5f)), "", 58, _style.Badge);
        _close = Rect(_panel, "Close", new(1, 1), new(1, 1), new(-170, -90), new(280, 100), new(0.5f));
        AddImage(_close, _style.CloseButton, ImageShape.Rounded);
        _closeCaption = Label(Rect(_close, "Caption", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new(0.5f)), "Close", 44, _style.Ink);
        _cardCanvas.SetActive(false);
    }

    public Scene Scene { get; } = new("Ads");

    public bool BannerShown => _bannerCanvas.ActiveSelf;

    /// <summary>The banner's height in window pixels for a window of that size.</summary>
    public static float BannerPixels(int width, int height) => BannerHeight * UiLayout.CanvasScale(Platform.Canvas.DefaultReferenceResolution, width, height);

    /// <summary>Sets the frame colours and the words for the next shows.</summary>
    public void Apply(HouseAdStyle style, HouseAdWords words)
    {
        if (words != _words)
        {
            _words = words;
            _bannerBadge.Text = _badge.Text = words.Badge;
            _closeText = "";
            _countdownShown = -1;
        }
        if (style == _style) return;
        _style = style;
        _bannerBadge.Color = _badge.Color = _closeCaption.Color = style.Ink;
        _bannerBadgeImage.Color = _badgeImage.Color = style.Badge;
        _countdown.Color = style.Badge;
        _dim.Color = style.Dim;
    }

    public void ShowBanner(HouseCard card)
    {
        _banner.Color = card.Accent;
        _bannerText.Text = card.Title + " · " + card.Line;
        _bannerText.Color = card.Background;
        _bannerCanvas.SetActive(true);
    }

    public void HideBanner() => _bannerCanvas.SetActive(false);

    /// <summary>Stretches the banner along the part of the window's bottom the game leaves it (shares of the width).</summary>
    public void PlaceBanner(float start, float end)
    {
        if (_strip.AnchorMin.X == start && _strip.AnchorMax.X == end) return;
        _strip.AnchorMin = new(start, 0);
        _strip.AnchorMax = new(end, 0);
    }

    /// <summary>The interstitial covers the window edge to edge; the rewarded card stands on a dimmed window.</summary>
    public void ShowCard(HouseCard card, bool rewarded)
    {
        var rt = _panel.GetComponent<RectTransform>()!;
        rt.AnchorMin = rewarded ? new(0.5f, 0.5f) : Vector2.Zero;
        rt.AnchorMax = rewarded ? new(0.5f, 0.5f) : Vector2.One;
        rt.SizeDelta = rewarded ? new(RewardedWidth, 1560) : Vector2.Zero;
        _panelImage.Shape = rewarded ? ImageShape.Rounded : ImageShape.Rectangle;
        _panelImage.Color = card.Background;
        _title.Text = card.Title;
        _title.FontSize = TitleSize(card.Title, rewarded ? RewardedWidth : Platform.Canvas.DefaultReferenceResolution.X);
        _title.Color = card.Text;
        _line.Text = card.Line;
        _line.Color = card.Text;
        _countdown.SceneObject.SetActive(rewarded);
        BuildBoard(card);
        _cardCanvas.SetActive(true);
    }

    public void HideCard() => _cardCanvas.SetActive(false);

    const float RewardedWidth = 980, HeadlineSize = 100, HeadlineMargin = 90;

    /// <summary>The headline's size on a panel that wide: a long one is set smaller to keep a margin each side.</summary>
    internal static float TitleSize(string title, float panelWidth)
    {
        var width = ApproximateFontMetrics.Instance.MeasureWidth(title, HeadlineSize);
        return width <= 0 ? HeadlineSize : MathF.Min(HeadlineSize, HeadlineSize * (panelWidth - 2 * HeadlineMargin) / width);
    }

    public void SetCountdown(int seconds)
    {
        if (seconds == _countdownShown) return;
        _countdownShown = seconds;
        _countdown.Text = string.Format(CultureInfo.InvariantCulture, _words.RewardIn, seconds);
    }

    /// <summary>The close button: "Close" when it works, else what it waits for, "Close in" the seconds left.</summary>
    public void SetClose(bool active, int secondsLeft)
    {
        var text = active ? _words.Close : string.Format(CultureInfo.InvariantCulture, _words.CloseIn, secondsLeft);
        if (text != _closeText) _closeCaption.Text = _closeText = text;
        _close.GetComponent<Image>()!.Color = active ? _style.CloseButton : _style.CloseWaiting;
    }

    /// <summary>Whether a window point (pixels from the bottom-left corner) is on the close button.</summary>
    public bool OnClose(Vector2 point, int width, int height)
    {
        _layout.Build(Scene, width, height);
        return _layout.Find(_close) is { } e && e.Rect.Contains(point);
    }

    void BuildBoard(HouseCard card)
    {
        if (ReferenceEquals(card, _boardCard)) return;
        _boardCard = card;
        for (var i = 0; i < _board.Transform.ChildCount; i++) _board.Transform.GetChild(i).SceneObject.Destroy();
        Scene.FlushDestroyed();
        var rows = card.Board.Count;
        var columns = rows == 0 ? 0 : card.Board.Max(r => r.Length);
        if (rows == 0 || columns == 0) return;
        var cell = MathF.Min(760f / columns, 640f / rows);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < card.Board[y].Length; x++)
            {
                var kind = card.Board[y][x];
                if (kind is not ('T' or 'u' or 'l' or 'P')) continue;
                var centre = new Vector2((x - (columns - 1) / 2f) * cell, ((rows - 1) / 2f - y) * cell);
                var tile = Rect(_board, "Tile", new(0.5f), new(0.5f), centre, new(cell * 0.9f), new(0.5f));
                AddImage(tile, card.Tile, ImageShape.Rounded);
                if (kind == 'T') continue;
                var piece = Rect(tile, "Piece", new(0.5f), new(0.5f), Vector2.Zero, new(cell * 0.58f), new(0.5f));
                AddImage(piece, kind == 'l' ? card.LitBox : kind == 'u' ? card.UnlitBox : card.Text, kind == 'P' ? ImageShape.Circle : ImageShape.Rounded);
            }
        }
    }

    static SceneObject Canvas(SceneObject root, string name, int sortOrder)
    {
        var obj = new SceneObject(name, root.Transform);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    static SceneObject Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return obj;
    }

    static Image AddImage(SceneObject obj, Color color, ImageShape shape)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    static TextLabel Label(SceneObject obj, string text, float size, Color color)
    {
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        // The program's words may be longer than the English ones the places were made for (a badge's "Реклама").
        label.ShrinkToFit = true;
        return label;
    }
}
