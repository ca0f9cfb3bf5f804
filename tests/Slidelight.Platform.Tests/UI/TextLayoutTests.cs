/*
 * Checks where TextLayout puts its glyph runs: parsed rich text goes in with a font size, an
 * alignment and a 400 × 300 box, and runs come out with a left edge, top, size and width, y
 * growing upwards. The metrics are fixed ratios of the font size, so the expected numbers can be
 * worked out by hand. Most cases go through the Arrange helper; the last one lays out a TextLabel
 * in a built UiLayout, which needs a host and its scene first.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.UI;

/// <summary>With the approximate metrics: characters 0.6 of the size wide, lines 1.15 apart, ascent 0.8.</summary>
[Collection("Engine")]
public class TextLayoutTests
{
    static readonly IFontMetrics Metrics = ApproximateFontMetrics.Instance;
    static readonly UiRect Box = new(0, 0, 400, 300);

    static List<GlyphRun> Arrange(string text, TextAlignment alignment = TextAlignment.Center, float size = 40) =>
        TextLayout.Arrange(RichText.Parse(text), size, alignment, Box, Metrics);

    [Fact]
    public void Moves_label_stacks_the_word_over_the_big_number_centred_in_the_rect()
    {
        var runs = Arrange("moves\n<size=250%>0</size>");

        // lines 46 and 115 high: the block runs from 230.5 down to 69.5 around the centre at 150
        Assert.Collection(runs,
            r => AssertRun(new GlyphRun("moves", 140, 227.5f, 40, 120), r),
            r => AssertRun(new GlyphRun("0", 170, 177, 100, 60), r));
    }

    [Fact]
    public void A_label_aligned_to_the_top_starts_its_lines_at_the_top_of_the_rect()
    {
        var runs = new List<GlyphRun>();
        // This overload adds to the caller's list. With top set, the box's height plays no part:
        // the second line is one line height (46) below the first, 297 - 46 = 251.
        TextLayout.Arrange(RichText.Parse("one\ntwo"), 40, TextAlignment.Left, Box, Metrics, runs, top: true);
        // The first line's box starts at the rect's top (300), its glyphs half the line gap (3) below it.
        Assert.Collection(runs,
            r => AssertRun(new GlyphRun("one", 0, 297, 40, 72), r),
            r => AssertRun(new GlyphRun("two", 0, 251, 40, 72), r));
    }

    static void AssertRun(GlyphRun expected, GlyphRun actual)
    {
        Assert.Equal(expected.Text, actual.Text);
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Top, actual.Top, 3);
        Assert.Equal(expected.FontSize, actual.FontSize, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 140f)]
    [InlineData(TextAlignment.Right, 280f)]
    public void Lines_align_within_the_rect(TextAlignment alignment, float x)
    {
        var runs = Arrange("moves\nmoves", alignment);

        // "moves" is 5 × 0.6 × 40 = 120 wide, which leaves 280 of the 400 free: none of it goes
        // before the line at the left, half when centred, all at the right.
        Assert.All(runs, r => Assert.Equal(x, r.X, 3));
        Assert.Equal(150f, (runs[0].Top + runs[1].Top - 40) / 2, 3); // the two glyph boxes sit about the centre
    }

    [Fact]
    public void Runs_of_different_sizes_share_the_baseline_and_follow_each_other()
    {
        // The line is 216 + 60 + 144 = 420 wide, more than the box. It is not wrapped but sticks
        // out 10 on both sides, so its middle stays at 200.
        var runs = Arrange("You did: <size=250%>3</size> moves");

        Assert.Equal(3, runs.Count);
        // Top less the ascent gives the baseline, which must agree although the larger run's top
        // is higher.
        var baselines = runs.Select(r => r.Top - Metrics.Ascent * r.FontSize).ToArray();
        Assert.All(baselines, b => Assert.Equal(baselines[0], b, 3));
        Assert.Equal(runs[0].X + runs[0].Width, runs[1].X, 3);
        Assert.Equal(runs[1].X + runs[1].Width, runs[2].X, 3);
        Assert.Equal(200f, (runs[0].X + runs[2].X + runs[2].Width) / 2, 3);
    }

    [Fact]
    public void Empty_lines_take_a_line_of_height_and_empty_text_draws_nothing()
    {
        Assert.Empty(Arrange(""));
        var runs = Arrange("a\n\nb");
        Assert.Equal(2, runs.Count);
        Assert.Equal(2 * 1.15f * 40, runs[0].Top - runs[1].Top, 3);
    }

    [Fact]
    public void A_label_is_sized_by_its_canvas_scale()
    {
        new HeadlessHost();
        var canvas = UiTrees.Canvas();
        var rt = UiTrees.Rect("label", canvas, new Vector2(800, 600));
        var label = rt.SceneObject.AddComponent<TextLabel>();
        label.Text = "<size=250%>Ok</size>";
        label.FontSize = 48;
        var layout = new UiLayout();
        layout.Build(Engine.Scene!, 540, 960);

        var run = Assert.Single(TextLayout.Arrange(label, layout.Find(rt.SceneObject)!.Value, Metrics));

        // The canvas scale is 0.5 here, so the size is 48 × 2.5 × 0.5 = 60. Two characters are
        // then 72 wide, and half of that lies left of the window's middle at 270.
        Assert.Equal(60f, run.FontSize, 3);
        Assert.Equal(270f - 36f, run.X, 3);
    }
}
