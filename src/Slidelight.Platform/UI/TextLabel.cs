namespace Slidelight.Platform;

/// <summary>
/// A rich-text label: "\n" breaks lines and &lt;size=N%&gt; … &lt;/size&gt; scales a run. A label that wraps also
/// breaks its lines at spaces to fit its rectangle's width; one that shrinks to fit is drawn smaller, down to
/// <see cref="MinFontSize"/>, until it fits its rectangle; one that is left out when too long is not drawn where it
/// still would not fit.
/// </summary>
public sealed class TextLabel : Component
{
    string _text = "";
    IReadOnlyList<RichTextLine>? _lines;
    float _fontSize = 48f;
    bool _wrap;
    bool _shrink;
    bool _omit;
    float _minFontSize = 24f;
    TextFit? _fit;
    float _fitWidth;
    float _fitHeight;
    IFontMetrics? _fitMetrics;

    public bool Enabled { get; set; } = true;

    public string Text
    {
        get => _text;
        set
        {
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _lines = null;
            _fit = null;
        }
    }

    public Color Color { get; set; } = Color.White;

    public float FontSize { get => _fontSize; set => Refit(ref _fontSize, value); }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Drawn in the bold face of the interface font.</summary>
    public bool Bold { get; set; }

    /// <summary>The lines start at the rectangle's top rather than being centred in its height: a page of text.</summary>
    public bool AlignTop { get; set; }

    /// <summary>Lines also break at spaces, so that none is wider than the label's rectangle.</summary>
    public bool Wrap { get => _wrap; set => Refit(ref _wrap, value); }

    /// <summary>Drawn smaller, down to <see cref="MinFontSize"/>, where the text would not fit the rectangle.</summary>
    public bool ShrinkToFit { get => _shrink; set => Refit(ref _shrink, value); }

    /// <summary>
    /// Not drawn at all where the text does not fit its rectangle (at <see cref="MinFontSize"/>, if it shrinks to
    /// fit): a word that only says again what a mark beside it shows, in a language where it is too long.
    /// </summary>
    public bool OmitWhenTooLong { get => _omit; set => Refit(ref _omit, value); }

    /// <summary>The smallest size a label that shrinks to fit is drawn at, in the units of <see cref="FontSize"/>.</summary>
    public float MinFontSize { get => _minFontSize; set => Refit(ref _minFontSize, value); }

    /// <summary>The text read as rich text; read again only when the text changes, as labels are laid out every frame.</summary>
    internal IReadOnlyList<RichTextLine> Lines => _lines ??= RichText.Parse(_text);

    /// <summary>
    /// The lines as drawn in a rectangle of that size (in the label's units) and the share of the size they are
    /// drawn at. Worked out again only when the text, the options or the rectangle's size change.
    /// </summary>
    public TextFit FitTo(float width, float height, IFontMetrics metrics)
    {
        if (!_wrap && !_shrink && !_omit) return new TextFit(Lines, 1f);
        if (_fit is { } fit && _fitMetrics == metrics && _fitWidth == width && _fitHeight == height) return fit;
        _fitWidth = width;
        _fitHeight = height;
        _fitMetrics = metrics;
        _fit = TextFit.Of(Lines, _fontSize, width, height, _wrap, _shrink, _minFontSize, metrics, _omit);
        return _fit.Value;
    }

    void Refit<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _fit = null;
    }
}
