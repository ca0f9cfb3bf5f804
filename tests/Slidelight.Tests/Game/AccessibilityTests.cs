/*
 * Checks that lit and unlit boxes can be told apart without relying on hue, and that labels stay
 * readable in the smallest window. The tests load small levels in a headless game and read the
 * colours from the boxes' renderers. High contrast is followed from the button press through a new
 * level and a restart, which ties the switch, the saved setting and the repainting together.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class AccessibilityTests
{
    // One lit box and two unlit; the slide right lights one of those.
    static readonly Dictionary<int, string> Levels = new() { [1] = "lTTuu\nPTTTT", [2] = "lTTuu\nPTTTT" };

    /// <summary>
    /// Weighs the channels as the eye does, with weights that add up to 1: white gives 1, black 0
    /// and pure green 0.587.
    /// </summary>
    static float Grey(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>
    /// `Single` throws unless exactly one box is in that state. The levels start with one lit box
    /// and two unlit, so this serves for the lit one, and the tests take an unlit one with `First`.
    /// </summary>
    static Pushable Box(GameHost g, bool lit) => g.Boxes().Single(b => b.isLit == lit);

    static Color Look(Pushable box) => box.graphics.GetComponent<MeshRenderer>()!.Material.Color;

    /// <summary>
    /// Gives one test case per theme by its index, so a theme added to `Themes.All` is covered
    /// without a change here.
    /// </summary>
    public static IEnumerable<object[]> ThemeNumbers() => Themes.All().Select((_, i) => new object[] { i });

    [Theory]
    [MemberData(nameof(ThemeNumbers))]
    public void On_every_theme_a_lit_box_carries_a_mark_that_stands_out_in_greyscale(int theme)
    {
        using var g = new GameHost(levels: Levels);
        // The palette is chosen before the level is loaded, so the boxes are measured in the theme
        // under test.
        g.GM.RandomizeColors(g.GM.colorPalette[theme]);
        g.GM.LoadLevel(1);
        g.Step(2);
        var lit = Box(g, lit: true);
        var unlit = g.Boxes().First(b => !b.isLit);
        Assert.True(lit.litMark!.ActiveSelf);
        Assert.False(unlit.litMark!.ActiveSelf);
        var mark = lit.litMark.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        // The difference is signed: the lit box must be the lighter one. Greys of 0.8 and 0.3 pass
        // with 0.5, while 0.3 and 0.8 fail.
        Assert.True(Grey(Look(lit)) - Grey(mark) > 0.45f, $"Theme {theme}: the mark does not stand out on the lit box.");
        Assert.True(Grey(Look(lit)) - Grey(Look(unlit)) > 0.3f, $"Theme {theme}: lit and unlit boxes are alike in greyscale.");

        // The mark follows the light both ways, faded or at once.
        g.Move(Key.Right);
        // The slide takes the count of lit boxes from one to two, and Z takes the move back to
        // one, so marks are seen both appearing and going.
        Assert.Equal(2, g.Boxes().Count(b => b.isLit));
        Assert.All(g.Boxes(), b => Assert.Equal(b.isLit, b.litMark!.ActiveSelf));
        g.Host.PressKey(Key.Z);
        Assert.Equal(1, g.Boxes().Count(b => b.isLit));
        Assert.All(g.Boxes(), b => Assert.Equal(b.isLit, b.litMark!.ActiveSelf));
    }

    [Fact]
    public void High_contrast_repaints_the_boxes_and_backdrop_at_once_and_is_kept_across_a_restart()
    {
        using var g = new GameHost(levels: Levels);
        var theme = g.GM.chosenPalette!;
        var themeLit = Look(Box(g, lit: true));
        // Pressed as a player presses it: the setting flips at once, the switch follows in its own frames.
        g.Contrast.toggleBtn!.GetComponent<Button>()!.Click();
        // No frame is run between the click and these checks, which is what makes them prove an
        // immediate repaint.
        Assert.Equal(GameColors.HighContrastLit, Look(Box(g, lit: true)));
        Assert.Equal(GameColors.HighContrastUnlit, Look(g.Boxes().First(b => !b.isLit)));
        Assert.Equal(Color.Black, g.GM.backgroundSprite!.Color);
        // Leaves the switch thirty frames to finish moving before its own state is read.
        g.Step(30);
        Assert.True(g.Contrast.toggleBtn!.isOn);
        Assert.True(SaveGame.Load<bool>("HighContrast"));

        // A new level and a new theme keep it.
        g.GM.LoadNextLevel();
        g.Step(2);
        Assert.Equal(GameColors.HighContrastLit, Look(Box(g, lit: true)));

        // Starts a second game after the first, which must find the setting in what was saved.
        using var again = g.Restart(Levels);
        again.Step();
        Assert.True(again.Contrast.Enabled);
        Assert.Equal(GameColors.HighContrastUnlit, Look(again.Boxes().First(b => !b.isLit)));
        again.GM.ToggleHighContrast();
        // Compared with the second game's own palette, since its theme need not be the first
        // game's.
        Assert.Equal(again.GM.chosenPalette!.basePushableColor, Look(Box(again, lit: true)));
        Assert.Equal(again.GM.chosenPalette.backgroundColor, again.GM.backgroundSprite!.Color);
        Assert.NotEqual(GameColors.HighContrastUnlit, Look(again.Boxes().First(b => !b.isLit)));
        Assert.Equal(theme.basePushableColor, themeLit);
    }

    [Fact]
    public void Every_text_is_at_least_twelve_pixels_high_in_the_smallest_window()
    {
        using var g = new GameHost(levels: Levels);
        // The factor by which the canvas shrinks in the smallest window allowed. At a factor of
        // 0.5, a font size of 24 gives exactly 12 and passes, while 22 gives 11 and is reported.
        var scale = UiLayout.CanvasScale(Canvas.DefaultReferenceResolution, DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight);
        var labels = new List<TextLabel>();
        // Inactive objects are included, so screens not open at the start are measured too.
        foreach (var canvas in FindCanvases(g)) canvas.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        Assert.NotEmpty(labels);
        // Gathers the labels that are too small before failing, so one run names them together.
        var small = labels.Where(l => l.FontSize * scale < 12f).Select(l => $"{l.SceneObject.Name} ({l.FontSize})").ToList();
        Assert.True(small.Count == 0, "Too small in a " + DesktopOptions.MinimumWidth + " × " + DesktopOptions.MinimumHeight + " window: " + string.Join(", ", small));
    }

    static List<Canvas> FindCanvases(GameHost g)
    {
        var canvases = new List<Canvas>();
        g.Host.Scene.FindAll(canvases);
        return canvases;
    }
}
