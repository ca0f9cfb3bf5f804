using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

/// <summary>
/// Every label of every screen, at every text size, in the windows the game is played in: phones upright, a
/// handheld's 1280 × 800 beside the board, a large upright screen. Nothing overlaps, nothing is clipped.
/// </summary>
public class TextSizeLayoutTests
{
    /// <summary>Phones, a handheld, a window barely wide enough to be laid out beside the board, a large upright screen.</summary>
    static readonly (int Width, int Height)[] Windows = [(360, 640), (540, 960), (1280, 800), (1000, 800), (1080, 1920)];

    public static TheoryData<string, TextSize> ScreensAndSizes()
    {
        var data = new TheoryData<string, TextSize>();
        foreach (var screen in GameScreens.Names)
            foreach (var size in Enum.GetValues<TextSize>())
                data.Add(screen, size);
        return data;
    }

    static InterfaceScale Scale(GameHost g) => g.Host.Scene.FindFirst<InterfaceScale>()!;

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void Every_label_keeps_inside_its_place_and_off_the_others(string screen, TextSize size)
    {
        using var g = new GameHost();
        Scale(g).SetSize(size);
        GameScreens.Open(g, screen);

        var problems = Windows.SelectMany(w => LabelAudit.Check(g, w.Width, w.Height).Select(p => $"{w.Width}x{w.Height}: {p}")).ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>With the house banner showing: beside the board in a handheld's window, and along the bottom of a phone's.</summary>
    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void With_the_banner_showing_every_label_keeps_inside_its_place_and_off_the_banner(string screen, TextSize size)
    {
        using var g = new GameHost();
        g.ShowLocalBanner();
        Scale(g).SetSize(size);
        GameScreens.Open(g, screen);

        var problems = new[] { (1280, 800), (540, 960) }.SelectMany(w => LabelAudit.Check(g, w.Item1, w.Item2).Select(p => $"{w.Item1}x{w.Item2}: {p}")).ToList();

        Assert.True(Screen.BottomInset > 0);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static float MovesSize(GameHost g)
    {
        // A first board's lesson cards cover the counters until they are put away.
        for (var i = 0; i < 10 && g.GM.teacher!.card.IsOpen; i++)
        {
            g.GM.teacher.card.Hide();
            g.Step(2);
        }
        return LabelAudit.Shown(g, 540, 960).Single(s => s.Label == g.GM.movesCounter).SmallestSize;
    }

    [Fact]
    public void The_settings_row_steps_through_the_sizes_which_the_next_start_keeps_and_the_interface_follows()
    {
        using var g = new GameHost();
        GameScreens.Open(g, "play");
        var normal = MovesSize(g);
        g.GM.SetSettingsWindow(true);
        Slidelight.Tests.Game.UndoTests.Button(g, "PlaySettings").Click();
        g.Step();
        var row = Slidelight.Tests.Game.UndoTests.Button(g, "TextSize");
        var caption = row.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal("Normal", caption.Text);

        row.Click();
        Assert.Equal("Large", caption.Text);
        row.Click();
        row.Click();
        Assert.Equal("Small", caption.Text);
        row.Click();
        row.Click();

        Assert.Equal(TextSize.Large, Scale(g).Size);
        Assert.Equal((int)TextSize.Large, Preferences.GetInt(InterfaceScale.TextSizeKey));
        using var again = g.Restart();
        GameScreens.Open(again, "play");
        Assert.Equal(TextSize.Large, Scale(again).Size);
        Assert.Equal("Large", again.Host.Scene.Find("TextSize")!.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!.Text);
        // larger, as far as the playing interface's rows still fit the width side by side
        Assert.Equal(normal * Math.Min(InterfaceScale.ZoomOf(TextSize.Large), 1080 / GameLooks.HudWidth), MovesSize(again), 2);
    }

    [Theory]
    [InlineData(2, TextSize.Large)]
    [InlineData(0, TextSize.Small)]
    [InlineData(-1, TextSize.Normal)]
    [InlineData(4, TextSize.Normal)]
    [InlineData(99, TextSize.Normal)]
    public void The_stored_size_is_read_at_the_start_and_one_the_game_does_not_know_is_normal(int stored, TextSize expected)
    {
        using var g = new GameHost();
        Preferences.SetInt(InterfaceScale.TextSizeKey, stored);
        using var again = g.Restart();
        again.Step();

        Assert.Equal(expected, Scale(again).Size);
    }

    /// <summary>
    /// A handheld's screen, windowed or full: lower-case letters at least this high, on the screens of play and the
    /// windows that fit beside the board, and the full-window pages whose content fits a shorter height there or lay
    /// themselves out across the whole window. A page not listed keeps its upright design scaled to the height, smaller than this.
    /// </summary>
    [Theory]
    [InlineData("play", TextSize.Normal, 9f)]
    [InlineData("play", TextSize.Large, 12f)]
    [InlineData("hint message", TextSize.Normal, 9f)]
    [InlineData("hint message", TextSize.Large, 12f)]
    [InlineData("play and sound", TextSize.Normal, 9f)]
    [InlineData("play and sound", TextSize.Large, 12f)]
    [InlineData("quit popup", TextSize.Normal, 9f)]
    [InlineData("quit popup", TextSize.Large, 12f)]
    [InlineData("start screen", TextSize.Normal, 9f)]
    [InlineData("start screen", TextSize.Large, 12f)]
    [InlineData("level complete", TextSize.Normal, 9f)]
    [InlineData("coming soon", TextSize.Normal, 9f)]
    [InlineData("settings", TextSize.Normal, 9f)]
    [InlineData("rate", TextSize.Normal, 9f)]
    [InlineData("privacy", TextSize.Normal, 9f)]
    [InlineData("help", TextSize.Normal, 9f)]
    [InlineData("daily", TextSize.Normal, 9f)]
    [InlineData("level select", TextSize.Normal, 9f)]
    [InlineData("level select", TextSize.Large, 12f)]
    [InlineData("controls", TextSize.Normal, 9f)]
    [InlineData("controls", TextSize.Large, 12f)]
    [InlineData("privacy", TextSize.Large, 12f)]
    [InlineData("help", TextSize.Large, 12f)]
    [InlineData("help keys", TextSize.Normal, 9f)]
    [InlineData("help keys", TextSize.Large, 12f)]
    [InlineData("help lessons", TextSize.Normal, 9f)]
    [InlineData("help lessons", TextSize.Large, 12f)]
    [InlineData("daily", TextSize.Large, 12f)]
    [InlineData("my levels", TextSize.Normal, 9f)]
    [InlineData("my levels", TextSize.Large, 12f)]
    [InlineData("my levels listed", TextSize.Normal, 9f)]
    [InlineData("my levels listed", TextSize.Large, 12f)]
    [InlineData("remove level", TextSize.Normal, 9f)]
    [InlineData("remove level", TextSize.Large, 12f)]
    [InlineData("code screen", TextSize.Normal, 9f)]
    [InlineData("code screen", TextSize.Large, 12f)]
    [InlineData("code refused", TextSize.Normal, 9f)]
    [InlineData("code refused", TextSize.Large, 12f)]
    [InlineData("statistics", TextSize.Normal, 9f)]
    [InlineData("statistics", TextSize.Large, 12f)]
    [InlineData("level complete", TextSize.Large, 12f)]
    [InlineData("coming soon", TextSize.Large, 12f)]
    [InlineData("settings", TextSize.Large, 12f)]
    [InlineData("rate", TextSize.Large, 12f)]
    [InlineData("daily result", TextSize.Normal, 9f)]
    [InlineData("daily result", TextSize.Large, 12f)]
    [InlineData("level failed", TextSize.Normal, 9f)]
    [InlineData("level failed", TextSize.Large, 12f)]
    [InlineData("reward moment", TextSize.Normal, 9f)]
    [InlineData("reward moment", TextSize.Large, 12f)]
    [InlineData("editor", TextSize.Normal, 9f)]
    [InlineData("editor", TextSize.Large, 12f)]
    [InlineData("editor with stars", TextSize.Normal, 9f)]
    [InlineData("editor with stars", TextSize.Large, 12f)]
    [InlineData("leave the editor", TextSize.Normal, 9f)]
    [InlineData("leave the editor", TextSize.Large, 12f)]
    public void On_a_handheld_lower_case_text_is_large_enough_to_read(string screen, TextSize size, float xHeight)
    {
        using var g = new GameHost();
        Scale(g).SetSize(size);
        GameScreens.Open(g, screen);

        var shown = LabelAudit.Shown(g, 1280, 800);

        Assert.NotEmpty(shown);
        Assert.All(shown, s => Assert.True(s.XHeight >= xHeight - 0.01f, $"{s.Name}: {s.XHeight:0.0} px"));
    }

    /// <summary>Every row of the table above, read from it, so what holds without the banner is held with it too.</summary>
    public static TheoryData<string, TextSize, float> HandheldRows()
    {
        var data = new TheoryData<string, TextSize, float>();
        var table = typeof(TextSizeLayoutTests).GetMethod(nameof(On_a_handheld_lower_case_text_is_large_enough_to_read))!;
        foreach (var row in table.GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>().SelectMany(a => a.GetData(table)))
            data.Add((string)row[0], (TextSize)row[1], (float)row[2]);
        return data;
    }

    /// <summary>Full-window pages whose content needs more than the height above the banner at Large: still short of the figure.</summary>
    static readonly HashSet<(string, TextSize)> ShortAboveTheBanner =
    [
    ];

    /// <summary>A player who has not removed the ads: the banner stands under the board, the column beside it keeps the whole height.</summary>
    [Theory]
    [MemberData(nameof(HandheldRows))]
    public void On_a_handheld_with_the_banner_showing_lower_case_text_is_as_large(string screen, TextSize size, float xHeight)
    {
        using var g = new GameHost();
        g.ShowLocalBanner();
        Scale(g).SetSize(size);
        GameScreens.Open(g, screen);

        var shown = LabelAudit.Shown(g, 1280, 800);
        var problems = LabelAudit.Check(g, 1280, 800);

        Assert.True(Screen.BottomInset > 0);
        Assert.NotEmpty(shown);
        // Full-window pages stand above the banner and keep their proportions in the height it leaves them; at
        // Large some need more than that height at full size and are fitted to it, so far that much smaller.
        var floor = ShortAboveTheBanner.Contains((screen, size)) ? xHeight * (800 - Screen.BottomInset) / 800 : xHeight;
        Assert.All(shown, s => Assert.True(s.XHeight >= floor - 0.01f, $"{s.Name}: {s.XHeight:0.0} px"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1280, 800, TextSize.Normal)]
    [InlineData(1280, 800, TextSize.Largest)]
    [InlineData(1920, 1080, TextSize.Normal)]
    [InlineData(1280, 720, TextSize.Large)]
    [InlineData(1280, 800, TextSize.Normal, true)]
    [InlineData(1280, 800, TextSize.Large, true)]
    [InlineData(1280, 720, TextSize.Largest, true)]
    public void In_a_landscape_window_the_board_and_the_interface_stand_side_by_side(int width, int height, TextSize size, bool banner = false)
    {
        using var g = new GameHost();
        if (banner) g.ShowLocalBanner();
        Scale(g).SetSize(size);
        GameScreens.Open(g, "play");
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        g.RunSeconds(2);

        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height, Screen.Banner);
        var hud = ButtonsAndWords(layout);
        var column = hud.Min(e => e.Rect.X);
        var cam = Camera.Main!;
        var boardRight = GameManager.currentLevelBlocks
            .SelectMany(t => new[] { new Vector3(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f) }, (t, c) => cam.WorldToScreenPoint(t.Transform.Position + c))
            .ToList();

        Assert.True(Scale(g).SideBySide);
        Assert.Contains(hud, e => e.Object.Name == "LevelTitle");
        Assert.All(boardRight, p => Assert.InRange(p.X, 0, column));
        Assert.All(boardRight, p => Assert.InRange(p.Y, Screen.BottomInset, height));
        // the board takes a fair part of the window
        Assert.True(boardRight.Max(p => p.X) - boardRight.Min(p => p.X) > width * 0.25f);
        Assert.Equal(banner, Screen.BottomInset > 0);
    }

    static List<UiElement> ButtonsAndWords(UiLayout layout) =>
        layout.Elements.Where(e => e.Alpha > 0 && (e.Object.GetComponent<Button>() != null || e.Object.GetComponent<TextLabel>() is { Text.Length: > 0 })).ToList();

    static UiRect BannerRect(LocalAdProvider ads, int width, int height)
    {
        var layout = new UiLayout();
        layout.Build(ads.Scene, width, height);
        return layout.Elements.Single(e => e.Object.Name == "Banner").Rect;
    }

    /// <summary>
    /// Beside the column the banner stands under the board alone and the column reaches the window's bottom; upright
    /// it runs along the whole bottom with the interface above it, as it always did. The cards still cover the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, TextSize.Normal)]
    [InlineData(1280, 800, TextSize.Large)]
    [InlineData(1920, 1080, TextSize.Largest)]
    [InlineData(540, 960, TextSize.Normal)]
    [InlineData(1080, 1920, TextSize.Large)]
    public void The_banner_stands_under_the_board_beside_the_column_and_along_the_whole_bottom_upright(int width, int height, TextSize size)
    {
        using var g = new GameHost();
        var ads = g.ShowLocalBanner();
        Scale(g).SetSize(size);
        GameScreens.Open(g, "play");
        LabelAudit.Shown(g, width, height);

        var banner = BannerRect(ads, width, height);
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height, Screen.Banner);
        var hud = ButtonsAndWords(layout);
        var canvas = layout.Find(g.Host.Scene.FindFirst<InterfaceScale>()!.canvas.SceneObject)!.Value.Rect;

        Assert.Equal(150 * UiLayout.CanvasScale(Canvas.DefaultReferenceResolution, width, height), banner.Height, 2);
        Assert.Equal(banner.Height, Screen.BottomInset, 2);
        Assert.Equal(0, banner.X, 1);
        Assert.Equal(0, banner.Y, 1);
        Assert.All(hud, e => Assert.False(Math.Min(e.Rect.Right, banner.Right) - Math.Max(e.Rect.X, banner.X) > 1 && e.Rect.Y < banner.Top - 1,
            $"{LabelAudit.PathOf(e.Object)} at {e.Rect} lies under the banner {banner}"));
        // nothing of the game's interface takes a press on the banner
        Assert.DoesNotContain(layout.Elements, e => e.TakesPointer && e.Rect.Contains(banner.Center) &&
            (e.Object.GetComponent<Button>() != null || e.Object.GetComponent<Image>() is { RaycastTarget: true }));
        if (Scale(g).SideBySide)
        {
            Assert.Equal(canvas.X, banner.Right, 1);
            Assert.Equal(0, canvas.Y, 1);
            Assert.Equal(height, canvas.Top, 1);
        }
        else
        {
            Assert.Equal(width, banner.Width, 1);
            Assert.Equal(banner.Top, canvas.Y, 1);
        }

        ads.LoadInterstitial();
        g.RunSeconds(1.6f);
        ads.ShowInterstitial();
        g.Step();
        var card = new UiLayout();
        card.Build(ads.Scene, width, height);
        Assert.True(ads.Covers);
        Assert.Equal(new UiRect(0, 0, width, height), card.Elements.Single(e => e.Object.Name == "Backdrop").Rect);
        Assert.Equal(new UiRect(0, 0, width, height), card.Elements.Single(e => e.Object.Name == "Panel").Rect);
    }

    /// <summary>The label audit sees words and buttons, not shapes: the daily screen's stars stay under its date.</summary>
    [Theory]
    [InlineData(1280, 800, TextSize.Normal)]
    [InlineData(1280, 800, TextSize.Large)]
    [InlineData(1280, 800, TextSize.Largest)]
    [InlineData(540, 960, TextSize.Large)]
    public void The_daily_screens_stars_keep_below_its_date(int width, int height, TextSize size)
    {
        using var g = new GameHost();
        Scale(g).SetSize(size);
        GameScreens.Open(g, "daily");

        var date = LabelAudit.Shown(g, width, height).Single(s => s.Label == g.GM.daily!.dateLabel).TextBox;
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height, Screen.BottomInset);

        foreach (var star in g.GM.daily!.stars)
        {
            var top = layout.Find(star.SceneObject)!.Value.Rect.Top;
            Assert.True(top <= date.Y, $"{star.SceneObject.Name} reaches {top}, the date begins at {date.Y}");
        }
    }
}
