/*
 * Opens the game's own screens in a test host and measures them in a landscape window of 1280 ×
 * 800, some also upright at 540 × 960. The tests find a screen's root through Window, pick its
 * parts by name, and read their rectangles from a layout built after the host has stepped at the
 * new size. On these measurements they check shared rows, full scale, readable words in several
 * languages, stars clear of the text and the D-pad's path.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

/// <summary>
/// Beside the board (a handheld's 1280 × 800) the result card, the settings, the rate prompt, the coming-soon screen
/// and the reward moment are laid out anew so that they stand at the interface's full size there: buttons share rows,
/// the screen takes the room it may. Upright they stand as built.
/// </summary>
public class LandscapeWindowsTests
{
    static InterfaceScale Scale(GameHost g) => g.Host.Scene.FindFirst<InterfaceScale>()!;

    /// <summary>
    /// Looks only inside the given screen's window, since other screens may use the same names.
    /// Single makes the test fail if the name is missing there or occurs twice.
    /// </summary>
    static SceneObject Named(GameHost g, string screen, string name)
    {
        var found = new List<RectTransform>();
        Window(g, screen).GetComponentsInChildren(found);
        return found.Single(r => r.SceneObject.Name == name).SceneObject;
    }

    /// <summary>
    /// The size is set on the input and two frames run before measuring, so that whatever reacts to
    /// a new window shape has moved its content by then. The layout is built afresh for each call;
    /// rectangles from an earlier one keep the old shape.
    /// </summary>
    static UiLayout LaidOut(GameHost g, int width, int height)
    {
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        g.Step(2);
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height, Screen.BottomInset);
        return layout;
    }

    /// <summary>
    /// Both rectangles come from one layout, so they can be compared with each other.
    /// </summary>
    static (UiRect First, UiRect Second) Rects(GameHost g, SceneObject first, SceneObject second, int width, int height)
    {
        var layout = LaidOut(g, width, height);
        return (layout.Find(first)!.Value.Rect, layout.Find(second)!.Value.Rect);
    }

    [Theory]
    [InlineData("level complete", "Next", "Replay")]
    [InlineData("level complete", "ShowSolution", "CopyCode")]
    [InlineData("settings", "RemoveAds", "RateUs")]
    [InlineData("settings", "SoundRow", "VibrateRow")]
    [InlineData("settings", "Version", "Close")]
    public void Beside_the_board_two_share_a_row_and_upright_again_each_stands_where_it_was_built(string screen, string first, string second)
    {
        using var g = new GameHost();
        GameScreens.Open(g, screen);
        var (a, b) = (Named(g, screen, first), Named(g, screen, second));
        // Measured before the window is turned, as the reference for the return to upright.
        var built = Rects(g, a, b, 540, 960);

        var beside = Rects(g, a, b, 1280, 800);
        var again = Rects(g, a, b, 540, 960);

        // Equal middles within half a pixel make a row, and the first must end before the second
        // begins. Y grows upwards, so upright the second's top lies at or below the first's lower
        // edge.
        Assert.Equal(beside.First.Center.Y, beside.Second.Center.Y, 0.5f);
        Assert.True(beside.First.Right <= beside.Second.X, $"{first} at {beside.First} runs into {second} at {beside.Second}");
        Assert.True(built.Second.Top <= built.First.Y, $"upright, {second} at {built.Second} is not under {first} at {built.First}");
        // Exact equality: turning there and back may leave no drift in either rectangle.
        Assert.Equal(built, again);
    }

    /// <summary>
    /// Five screens at two sizes give ten cases. Largest is left out, so full size is not claimed
    /// for it.
    /// </summary>
    public static TheoryData<string, TextSize> ScreensAndSizes()
    {
        var data = new TheoryData<string, TextSize>();
        foreach (var screen in new[] { "level complete", "settings", "rate", "coming soon", "reward moment" })
            foreach (var size in new[] { TextSize.Normal, TextSize.Large })
                data.Add(screen, size);
        return data;
    }

    /// <summary>
    /// The last arm takes any name not listed above it, so a new screen needs an arm of its own.
    /// </summary>
    static SceneObject Window(GameHost g, string screen) => screen switch
    {
        "level complete" => g.GM.levelCompleteScreen.Transform.Find("Card")!.SceneObject,
        "settings" => g.GM.settingsAnim.SceneObject,
        "rate" => g.GM.rateUsAnim.SceneObject,
        "coming soon" => g.GM.moreLevelsComingSoonScreen,
        _ => g.Host.Scene.FindFirst<RewardMoment>()!.card.Transform.Find("Panel")!.SceneObject,
    };

    /// <summary>Not scaled down as a whole to fit: each unit of it is as many pixels as the interface's own.</summary>
    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void Beside_the_board_the_screen_stands_at_the_interface_s_full_size(string screen, TextSize size)
    {
        using var g = new GameHost();
        Scale(g).SetSize(size);
        GameScreens.Open(g, screen);

        var layout = LaidOut(g, 1280, 800);
        var canvas = layout.Find(g.Host.Scene.Find("Canvas")!)!.Value.Scale;
        var window = layout.Find(Window(g, screen))!.Value.Scale;

        // Scale is pixels per unit. At 1280 × 800 the canvas has 800 / 1500 ≈ 0.533 at Normal and
        // 1.35 times that, 0.72, at Large; a window shrunk to fit would show a smaller number than
        // the canvas.
        Assert.Equal(canvas.Y, window.Y, 3);
        // Without this the scales could agree merely because the interface was still laid out
        // upright.
        Assert.True(Scale(g).SideBySide);
    }

    /// <summary>
    /// Longer words than the English (Nutzungsbedingungen, Fantastique !) still fit at full size: at Large on a handheld
    /// every language's lower case is 12 px or more on these screens, and nothing overlaps.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("es-ES")]
    [InlineData("pt-BR")]
    [InlineData("ru-RU")]
    public void In_every_language_the_words_are_large_enough_at_Large_beside_the_board(string language)
    {
        foreach (var screen in new[] { "level complete", "daily result", "settings", "rate", "coming soon", "reward moment" })
        {
            // The language is given when the host is made, so each screen gets a new host.
            using var g = new GameHost(systemLanguages: [language]);
            Scale(g).SetSize(TextSize.Large);
            GameScreens.Open(g, screen);

            Assert.Empty(LabelAudit.Check(g, 1280, 800));
            // The hundredth of a pixel allows for rounding in a height that is meant to be exactly
            // 12.
            Assert.All(LabelAudit.Shown(g, 1280, 800), s => Assert.True(s.XHeight >= 12f - 0.01f, $"{screen}: {s.Name}: {s.XHeight:0.0} px"));
        }
    }

    /// <summary>
    /// Stars are recognised by these exact names; one named otherwise would go unchecked.
    /// </summary>
    static readonly string[] StarNames = ["Star1", "Star2", "Star3", "Star"];

    /// <summary>The label audit sees words and buttons, not shapes: the screens' stars keep off their words.</summary>
    [Theory]
    [InlineData("level complete", 1280, 800, TextSize.Normal)]
    [InlineData("level complete", 1280, 800, TextSize.Large)]
    [InlineData("level complete", 1280, 800, TextSize.Largest)]
    [InlineData("level complete", 540, 960, TextSize.Large)]
    [InlineData("coming soon", 1280, 800, TextSize.Normal)]
    [InlineData("coming soon", 1280, 800, TextSize.Large)]
    [InlineData("coming soon", 1280, 800, TextSize.Largest)]
    [InlineData("coming soon", 540, 960, TextSize.Large)]
    [InlineData("reward moment", 1280, 800, TextSize.Large)]
    [InlineData("reward moment", 1280, 800, TextSize.Largest)]
    public void The_stars_keep_off_the_words(string screen, int width, int height, TextSize size)
    {
        using var g = new GameHost();
        Scale(g).SetSize(size);
        GameScreens.Open(g, screen);
        // For the result the search starts at the whole screen and not at its card, so stars
        // outside the card are found too.
        var root = screen == "level complete" ? g.GM.levelCompleteScreen : Window(g, screen);
        var stars = new List<RectTransform>();
        root.GetComponentsInChildren(stars);

        var words = LabelAudit.Shown(g, width, height);
        var layout = LaidOut(g, width, height);

        // Hidden stars are passed over, and at least one must remain, or the loop below would
        // check nothing.
        var shown = stars.Where(s => StarNames.Contains(s.SceneObject.Name) && s.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (var star in shown)
        {
            var rect = layout.Find(star.SceneObject)!.Value.Rect;
            foreach (var word in words)
                Assert.False(Overlap(rect, word.TextBox), $"{star.SceneObject.Name} at {rect} lies on {word.Name} at {word.TextBox}");
        }
    }

    /// <summary>
    /// The shared width and height must both exceed the tolerance. Spans 0 to 10 and 8 to 20 share
    /// 10 − 8 = 2; for spans that lie apart the result is negative.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > LabelAudit.Tolerance && Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y) > LabelAudit.Tolerance;

    /// <summary>The D-pad moves the focus along a row and down to the next, as the buttons stand beside the board.</summary>
    [Theory]
    [InlineData("level complete", "Next", GamepadButton.DPadRight, "Replay")]
    [InlineData("level complete", "Replay", GamepadButton.DPadDown, "CopyCode")]
    [InlineData("level complete", "ShowSolution", GamepadButton.DPadUp, "Next")]
    [InlineData("settings", "RemoveAds", GamepadButton.DPadRight, "RateUs")]
    [InlineData("settings", "RateUs", GamepadButton.DPadDown, "Terms")]
    [InlineData("settings", "Privacy", GamepadButton.DPadUp, "RemoveAds")]
    public void The_d_pad_follows_the_rows_beside_the_board(string screen, string from, GamepadButton button, string to)
    {
        using var g = new GameHost();
        GameScreens.Open(g, screen);
        LaidOut(g, 1280, 800);
        var focus = g.GM.GetComponent<FocusControls>()!;
        // Tab walks the focus to the starting button. No focus at all counts as not there yet, and
        // 30 presses bound the walk; the assertion after it tells whether the button was reached.
        for (var i = 0; i < 30 && focus.Focused?.SceneObject.Name != from; i++) g.Host.PressKey(Key.Tab);
        Assert.Equal(from, focus.Focused?.SceneObject.Name);

        g.Host.PressGamepad(button);

        Assert.Equal(to, focus.Focused?.SceneObject.Name);
    }
}
