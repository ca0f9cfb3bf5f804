namespace Slidelight.Platform;

/// <summary>A rich-text label: "\n" breaks lines and &lt;size=N%&gt; … &lt;/size&gt; scales a run.</summary>
public sealed class TextLabel : Component
{
    public bool Enabled { get; set; } = true;
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Drawn in the bold face of the interface font.</summary>
    public bool Bold { get; set; }
}
