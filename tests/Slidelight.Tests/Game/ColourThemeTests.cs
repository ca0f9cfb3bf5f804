/*
 * Checks how the game picks a colour theme for each level and puts its colours on the scene. Every
 * test runs a GameHost over the same small levels. Most swap the palette list for themes built
 * here, then call LoadNextLevel and read chosenPalette or the colours of scene objects. The swap
 * comes after the host has started, so a test's own theme is in force only once a level has loaded
 * or RandomizeColors has been called.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class ColourThemeTests
{
    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);
    /// <summary>
    /// Twelve levels with one board leave room for six calls to LoadNextLevel in a row, and nothing
    /// but the theme differs between them.
    /// </summary>
    static readonly Dictionary<int, string> Levels = Enumerable.Range(1, 12).ToDictionary(n => n, _ => "PTTu");

    static ColorPalette Theme(Color main, Color box) => new()
    {
        mainColor = main, backgroundColor = Color.Black, uiOutlineGlow = Color.White, colorBall = main, basePushableColor = box,
    };

    static GameHost WithThemes(params ColorPalette[] themes)
    {
        var g = new GameHost(levels: Levels);
        g.GM.colorPalette = themes.ToList();
        return g;
    }

    [Fact]
    public void Moving_on_never_repeats_the_main_colour()
    {
        var a = Theme(Red, Color.White);
        // Red already has G at 0, so this is a second palette object with the same main colour as
        // a. From either of them, c is the only theme with another main colour.
        var b = Theme(Red with { G = 0 }, Color.White);
        var c = Theme(Blue, Color.White);
        using var g = WithThemes(a, b, c);
        for (var i = 0; i < 6; i++)
        {
            // Sets out from a on even rounds and from b on odd ones. Without this, the second
            // round would start from c and could not end on c again.
            g.GM.RandomizeColors(i % 2 == 0 ? a : b);
            g.GM.LoadNextLevel();
            Assert.Same(c, g.GM.chosenPalette);
        }
    }

    [Fact]
    public void Two_themes_alternate_level_after_level()
    {
        var a = Theme(Red, Color.White);
        var b = Theme(Blue, Color.White);
        using var g = WithThemes(a, b);
        var seen = new List<ColorPalette>();
        for (var i = 0; i < 6; i++)
        {
            g.GM.LoadNextLevel();
            seen.Add(g.GM.chosenPalette!);
        }
        // Six draws make five neighbouring pairs. With two themes, no repeat between neighbours
        // means strict alternation.
        for (var i = 1; i < seen.Count; i++) Assert.NotSame(seen[i - 1], seen[i]);
    }

    [Fact]
    public void A_single_theme_is_drawn_again_rather_than_forever()
    {
        // No other main colour exists to move to, so a search that insisted on a different one
        // would never return and the test would hang.
        var a = Theme(Red, Color.White);
        using var g = WithThemes(a);
        g.GM.LoadNextLevel();
        Assert.Same(a, g.GM.chosenPalette);
    }

    [Fact]
    public void A_reset_keeps_every_colour_and_the_trail_is_see_through()
    {
        using var g = new GameHost(levels: Levels);
        var theme = g.GM.chosenPalette!;
        var trail = g.GM.playerGo.GetComponentInChildren<TrailRenderer>(includeInactive: true)!;
        // The trail takes the main colour at 0.4 alpha, while the progress bar below takes it
        // unchanged.
        Assert.Equal(theme.mainColor.WithAlpha(0.4f), trail.Material.Color);
        Assert.Equal(theme.backgroundColor, g.GM.backgroundSprite!.Color);
        Assert.Equal(theme.mainColor, g.GM.progressBar.Color);
        Assert.Equal(theme.uiOutlineGlow, g.GM.movesCounter.Color);
        Assert.Equal(theme.colorBall, g.Player.graphicsGo.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(theme.mainColor, g.Player.stopParticles.StartColor);
        g.RunSeconds(1.1f);
        g.GM.ResetLevel();
        Assert.Same(theme, g.GM.chosenPalette);
        Assert.Equal(theme.backgroundColor, g.GM.backgroundSprite.Color);
    }

    [Fact]
    public void A_box_lit_after_a_theme_change_shows_the_new_colour()
    {
        // The box colours of the two themes differ, so a box still holding the previous theme's
        // colour fails the comparison.
        var a = Theme(Red, new Color(1, 1, 0));
        var b = Theme(Blue, new Color(0, 1, 1));
        using var g = WithThemes(a, b);
        g.GM.LoadNextLevel();
        g.Step();
        var theme = g.GM.chosenPalette!;
        var box = g.Boxes().Single();
        Assert.Equal(theme.basePushableColor, box.isOn);
        box.ToggleLight();
        // Gives the box's change of light time to finish before the material's colour is read.
        g.RunSeconds(0.4f);
        Assert.Equal(theme.basePushableColor, box.graphics.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void The_game_ships_six_themes_with_distinct_main_colours()
    {
        using var g = new GameHost(levels: Levels);
        var mains = g.GM.colorPalette.Select(t => t.mainColor).ToList();
        Assert.True(mains.Count >= 6);
        // Starting j after i compares each pair once and no theme with itself: six themes make 15
        // comparisons.
        for (var i = 0; i < mains.Count; i++)
            for (var j = i + 1; j < mains.Count; j++)
                Assert.False(mains[i].Approximately(mains[j]));
    }
}
