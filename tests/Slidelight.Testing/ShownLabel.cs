using Slidelight.Platform;

namespace Slidelight.Testing;

/// <summary>
/// A label as a frame shows it: its laid-out element, the box its glyphs fill (window pixels, y up) and the
/// smallest size any of its runs is drawn at.
/// </summary>
public sealed record ShownLabel(TextLabel Label, UiElement Element, UiRect TextBox, float SmallestSize)
{
    /// <summary>The height of its smallest lower-case letters, in window pixels.</summary>
    public float XHeight => SmallestSize * ApproximateFontMetrics.XHeight;

    /// <summary>The label's place in the scene and its text, for a failure message.</summary>
    public string Name => $"{LabelAudit.PathOf(Label.SceneObject)} \"{Label.Text.Replace("\n", "\\n")}\"";
}
