using System.Numerics;

namespace Slidelight.Platform.Tests.UI;

/// <summary>
/// Wrapping and shrinking to fit, with the approximate metrics: at size 40 a character is 24 wide and a space 12,
/// a line 46 high.
/// </summary>
[Collection("Engine")]
public class TextFitTests
{
    static readonly IFontMetrics Metrics = ApproximateFontMetrics.Instance;

    static string Shown(IReadOnlyList<RichTextLine> lines) => string.Join("|", lines.Select(l => l.ToString()));

    [Theory]
    [InlineData("light every box", 400, "light every box")]
    [InlineData("light every box", 210, "light|every box")]
    [InlineData("light every box", 130, "light|every|box")]
    [InlineData("light   every", 200, "light|every")] // the spaces at a break go
    [InlineData("  light every", 400, "  light every")] // a line's own indent stays
    [InlineData("a b\nc d", 400, "a b|c d")]
    [InlineData("a\n\nb", 400, "a||b")]
    [InlineData("lightboxes", 100, "ligh|tbox|es")] // a word wider than the label breaks between characters
    [InlineData("on lightboxes", 100, "on|ligh|tbox|es")]
    [InlineData("You did: <size=250%>3</size> moves", 250, "You did:|[2.5]3 moves")]
    [InlineData("You did: <size=250%>3</size> moves", 400, "You did: [2.5]3 moves")]
    [InlineData("", 100, "")]
    public void Wrapping_breaks_at_spaces_to_fit_the_width(string text, float width, string expected)
    {
        var fit = TextFit.Of(RichText.Parse(text), 40, width, 1000, wrap: true, shrink: false, minFontSize: 0, Metrics);

        Assert.Equal(expected, Shown(fit.Lines));
        Assert.Equal(1f, fit.SizeFactor);
    }

    /// <param name="size">The size drawn at, or nothing when it is the largest that fits (found to within a pixel).</param>
    [Theory]
    [InlineData("Pick a level", 400, 60, false, 10, "Pick a level", 40f)] // fits as it is
    [InlineData("Pick a level", 200, 60, false, 10, "Pick a level", 30.3f)] // 264 wide at 40: 200 / 264 of it
    [InlineData("Pick a level", 200, 60, false, 35, "Pick a level", 35f)] // not below the floor, even overflowing
    [InlineData("moves\n0", 400, 50, false, 10, "moves|0", 21.74f)] // two lines of 1.15 in 50
    [InlineData("Pick a level", 200, 100, true, 10, "Pick a|level", 40f)] // wrapped rather than shrunk while the height allows
    [InlineData("Pick a level", 200, 50, true, 10, "Pick a level", 30.3f)] // one line: shrunk to fit the width
    [InlineData("Unforgettable", 200, 200, true, 10, "Unforgettable", 25.64f)] // a word is shrunk rather than broken
    [InlineData("Unforgettable", 200, 200, true, 30, "Unforgettab|le", 30f)] // ... down to the floor, then broken
    public void Shrinking_finds_the_largest_size_that_fits(string text, float width, float height, bool wrap, float floor, string expected, float size)
    {
        var fit = TextFit.Of(RichText.Parse(text), 40, width, height, wrap, shrink: true, floor, Metrics);

        Assert.Equal(expected, Shown(fit.Lines));
        Assert.InRange(40 * fit.SizeFactor, size - 0.05f, size + 0.05f);
    }

    /// <param name="size">The size drawn at; the text is left out where nothing is expected.</param>
    [Theory]
    [InlineData("skipped", 170, 60, false, "skipped", 40f)] // 168 wide: fits as it is
    [InlineData("skipped", 160, 60, false, "", 40f)] // left out, not broken between characters
    [InlineData("two words", 130, 100, false, "two|words", 40f)] // wrapped onto the lines the height has
    [InlineData("two words", 130, 60, false, "", 40f)] // two lines of 46 are more than 60
    [InlineData("skipped", 140, 60, true, "skipped", 33.33f)] // shrunk as far as it needs
    [InlineData("skipped", 100, 60, true, "", 40f)] // it would need less than the floor of 30
    public void A_label_left_out_when_too_long_is_drawn_whole_or_not_at_all(string text, float width, float height, bool shrink, string expected, float size)
    {
        var fit = TextFit.Of(RichText.Parse(text), 40, width, height, wrap: true, shrink, minFontSize: 30, Metrics, omit: true);

        Assert.Equal(expected, Shown(fit.Lines));
        Assert.InRange(40 * fit.SizeFactor, size - 0.05f, size + 0.05f);
    }

    [Fact]
    public void A_label_left_out_when_too_long_lays_out_no_runs_and_comes_back_when_it_fits()
    {
        var (label, layout) = WrappingLabel(new Vector2(160, 60), "skipped");
        label.ShrinkToFit = false;
        label.OmitWhenTooLong = true;
        var element = layout.Find(label.SceneObject)!.Value;
        var runs = new List<GlyphRun>();

        TextLayout.Arrange(label, element, Metrics, runs);
        Assert.Empty(runs);
        label.Text = "passé";
        TextLayout.Arrange(label, element, Metrics, runs);
        Assert.Equal(["passé"], runs.Select(r => r.Text));
        Assert.Equal(40f, runs[0].FontSize, 3);
    }

    static (TextLabel Label, UiLayout Layout) WrappingLabel(Vector2 size, string text)
    {
        new HeadlessHost();
        var canvas = UiTrees.Canvas();
        var rt = UiTrees.Rect("label", canvas, size);
        var label = rt.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 40;
        label.Wrap = true;
        label.ShrinkToFit = true;
        var layout = new UiLayout();
        layout.Build(Engine.Scene!, 1080, 1920);
        return (label, layout);
    }

    [Fact]
    public void A_label_is_fitted_again_only_when_its_text_options_or_size_change()
    {
        var (label, layout) = WrappingLabel(new Vector2(210, 400), "light every box");
        var element = layout.Find(label.SceneObject)!.Value;
        var runs = new List<GlyphRun>();

        TextLayout.Arrange(label, element, Metrics, runs);
        var lines = label.FitTo(210, 400, Metrics).Lines;
        Assert.Equal(["light", "every box"], runs.Select(r => r.Text));
        // moved and scaled with its window, the same lines in the label's units
        TextLayout.Arrange(label, element with { Rect = new UiRect(5, 5, 105, 200), Scale = new Vector2(0.5f) }, Metrics, runs);
        Assert.Same(lines, label.FitTo(210, 400, Metrics).Lines);
        Assert.Equal(20f, runs[0].FontSize, 3);

        label.Text = "light every box!";
        Assert.NotSame(lines, label.FitTo(210, 400, Metrics).Lines);
        lines = label.FitTo(210, 400, Metrics).Lines;
        Assert.NotSame(lines, label.FitTo(400, 400, Metrics).Lines);
        label.FontSize = 30;
        Assert.Equal("light every|box!", Shown(label.FitTo(250, 400, Metrics).Lines));
    }

    /// <summary>
    /// A button's pop-in grows it from half size past full and back: laid out at each scale it passes through, and
    /// off the window's centre, its label keeps the lines it was fitted with, as the rectangle over the scale carries rounding.
    /// </summary>
    [Fact]
    public void A_label_laid_out_at_every_scale_of_a_pop_in_is_fitted_once()
    {
        var (label, layout) = WrappingLabel(new Vector2(300, 120), "Skip the level");
        label.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(130, -370);
        var runs = new List<GlyphRun>();
        layout.Build(Engine.Scene!, 1080, 1920);
        TextLayout.Arrange(label, layout.Find(label.SceneObject)!.Value, Metrics, runs);
        var lines = label.FitTo(300, 120, Metrics).Lines;

        for (var step = 0; step <= 40; step++)
        {
            var scale = 0.5f + step * 0.0153f;
            label.Transform.LocalScale = new Vector3(scale, scale, 1);
            layout.Build(Engine.Scene!, 1080, 1920);
            TextLayout.Arrange(label, layout.Find(label.SceneObject)!.Value, Metrics, runs);
            Assert.Same(lines, label.FitTo(300, 120, Metrics).Lines);
        }
    }

    [Fact]
    public void Laying_out_a_fitted_label_again_allocates_nothing()
    {
        var (label, layout) = WrappingLabel(new Vector2(130, 80), "light every box");
        var element = layout.Find(label.SceneObject)!.Value;
        var runs = new List<GlyphRun>();
        TextLayout.Arrange(label, element, Metrics, runs);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) TextLayout.Arrange(label, element, Metrics, runs);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(runs.Count > 1);
    }
}
