namespace Slidelight.Platform;

/// <summary>A rich-text label: "\n" breaks lines and &lt;size=N%&gt; … &lt;/size&gt; scales a run.</summary>
public sealed class TextLabel : Component
{
    string _text = "";
    IReadOnlyList<RichTextLine>? _lines;

    public bool Enabled { get; set; } = true;

    public string Text
    {
        get => _text;
        set
        {
            if (!string.Equals(_text, value, StringComparison.Ordinal)) _lines = null;
            _text = value;
        }
    }

    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Drawn in the bold face of the interface font.</summary>
    public bool Bold { get; set; }

    /// <summary>The text read as rich text; read again only when the text changes, as labels are laid out every frame.</summary>
    internal IReadOnlyList<RichTextLine> Lines => _lines ??= RichText.Parse(_text);
}
