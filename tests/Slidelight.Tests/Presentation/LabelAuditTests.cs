/*
 * Checks the label audit against small hand-made interfaces whose faults are known beforehand.
 * Each theory case starts a headless host, makes a fresh canvas, lets Build place labels, buttons
 * and panels on it, and compares the audit's reports with the openings that Build returned. The
 * helpers hang their objects on the shared static canvas, so it must be set before Build runs. One
 * further test measures a real game screen at a window size of its choosing.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

/// <summary>
/// The label audit on small interfaces of its own, in a 1080 × 1920 window where a reference unit is a pixel:
/// at size 40 a character is 24 pixels wide and a space 12.
/// </summary>
[Collection("Engine")]
public class LabelAuditTests
{
    /// <summary>
    /// Static so that the helpers reach it without a parameter. xUnit runs the tests of one class
    /// one after another, and each theory case replaces it before building.
    /// </summary>
    static Transform _canvas = null!;

    /// <summary>
    /// On the canvas a position counts from the middle: a 300 × 100 rectangle at (0, 0) has its
    /// lower left corner at (540 − 150, 960 − 50) = (390, 910).
    /// </summary>
    static SceneObject Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return obj;
    }

    static TextLabel Label(string name, Vector2 position, Vector2 size, string text, Transform? parent = null)
    {
        var label = Rect(name, parent ?? _canvas, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 40;
        return label;
    }

    /// <summary>
    /// The caption is a child as large as the button, so a button always carries a label on itself,
    /// which the audit must not report as an overlap.
    /// </summary>
    static SceneObject Button(string name, Vector2 position, Vector2 size, string caption)
    {
        var obj = Rect(name, _canvas, position, size);
        obj.AddComponent<Image>().Shape = ImageShape.Rounded;
        obj.AddComponent<Button>();
        Label("Caption", Vector2.Zero, size, caption, obj.Transform);
        return obj;
    }

    static void Panel(string name, Vector2 position, Vector2 size, float alpha = 1f) =>
        Rect(name, _canvas, position, size).AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.2f, alpha);

    /// <summary>The interfaces by name; each answers the faults the audit must find, by their opening words.</summary>
    static string[] Build(string interfaceName)
    {
        switch (interfaceName)
        {
            case "fitting labels and a captioned button":
                Label("Title", new(0, 300), new(400, 100), "Settings");
                Label("Body", new(0, 100), new(400, 200), "Light every\nbox");
                Button("Close", new(0, -200), new(300, 100), "Close");
                return [];
            case "a caption wider than its label":
                // Twelve letters and two spaces take 12 × 24 + 2 × 12 = 312 pixels, more than the
                // label's 200.
                Label("Title", new(0, 300), new(200, 100), "A long caption");
                return ["Canvas/Title \"A long caption\" overflows"];
            case "text off the right edge":
                // The label's middle is at 540 + 600 = 1140, already beyond the window's right
                // edge at 1080.
                Label("Moves", new(600, 0), new(300, 100), "moves");
                return ["Canvas/Moves \"moves\" runs off the window"];
            case "two labels on each other":
                Label("Moves", new(0, 0), new(300, 100), "moves");
                Label("Level", new(0, 20), new(300, 100), "Level 3");
                return ["Canvas/Moves \"moves\" overlaps Canvas/Level \"Level 3\""];
            case "a label over another's button":
                Button("Close", new(0, 0), new(300, 100), "Close");
                // The single expected report names the button; its caption must not be reported a
                // second time.
                Label("Hint", new(100, 30), new(300, 100), "tap");
                return ["Canvas/Hint \"tap\" overlaps the button Canvas/Close"];
            case "two buttons on each other":
                Button("Undo", new(0, 0), new(300, 100), "Undo");
                // Undo reaches from 390 to 690 and Redo from 640 to 940, so they share 50 pixels.
                Button("Redo", new(250, 0), new(300, 100), "Redo");
                return ["the button Canvas/Undo at (390, 910, 300 × 100) overlaps the button Canvas/Redo"];
            case "a label wholly under a panel drawn later":
                Label("Moves", new(0, 0), new(300, 100), "moves");
                Label("Level", new(0, 20), new(300, 100), "Level 3");
                // Added last, the panel is drawn over both labels and covers them whole; being
                // opaque, it hides their overlap from the player and so from the audit.
                Panel("Window", new(0, 0), new(600, 400));
                return [];
            case "a label under a see-through panel":
                Label("Moves", new(0, 0), new(300, 100), "moves");
                Label("Level", new(0, 20), new(300, 100), "Level 3");
                Panel("Window", new(0, 0), new(600, 400), alpha: 0.5f);
                return ["Canvas/Moves \"moves\" overlaps Canvas/Level \"Level 3\""];
            case "a screen over the whole window":
                Label("Moves", new(0, 0), new(300, 100), "moves");
                Label("Level", new(0, 20), new(300, 100), "Level 3");
                // The backdrop is see-through like the panel above, yet the labels beneath it no
                // longer count, because it covers the whole window. The title is its child and is
                // still audited.
                var dim = UiBackdrop();
                Label("Title", new(0, 300), new(400, 100), "Paused", dim);
                return [];
            case "a faded label":
                Label("Moves", new(0, 0), new(300, 100), "moves");
                // The same overlapping pair as before, but a group alpha of 0 makes one of them
                // invisible, so no pair is left to report.
                Label("Level", new(0, 20), new(300, 100), "Level 3").SceneObject.AddComponent<CanvasGroup>().Alpha = 0;
                return [];
            default:
                throw new ArgumentException(interfaceName);
        }
    }

    static Transform UiBackdrop()
    {
        var dim = Rect("Dim", _canvas, Vector2.Zero, new(4000, 4000));
        dim.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        return dim.Transform;
    }

    [Theory]
    [InlineData("fitting labels and a captioned button")]
    [InlineData("a caption wider than its label")]
    [InlineData("text off the right edge")]
    [InlineData("two labels on each other")]
    [InlineData("a label over another's button")]
    [InlineData("two buttons on each other")]
    [InlineData("a label wholly under a panel drawn later")]
    [InlineData("a label under a see-through panel")]
    [InlineData("a screen over the whole window")]
    [InlineData("a faded label")]
    public void The_audit_reports_each_fault_of_the_shown_labels(string interfaceName)
    {
        var host = new HeadlessHost();
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;

        var expected = Build(interfaceName);
        var problems = LabelAudit.Check(host.Scene, 1080, 1920, 0);

        // The count comes first: it catches reports beyond the expected ones and keeps the index
        // below in range. Only the opening words are compared, and in order.
        Assert.Equal(expected.Length, problems.Count);
        for (var i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], problems[i]);
    }

    [Fact]
    public void A_game_screen_is_measured_at_the_window_size_asked_for()
    {
        using var g = new GameHost();

        // Asking for the labels also sets the game's window to this size, which the screen width
        // below confirms; half of 1080 is the title's expected middle.
        var shown = LabelAudit.Shown(g, 1080, 1920);

        Assert.Equal(1080, Screen.Width);
        var title = Assert.Single(shown, s => s.Label.Text.Contains("Slidelight"));
        Assert.Equal(1.6f * title.Label.FontSize, title.SmallestSize, 3); // drawn at 160 %, a pixel a unit
        Assert.Equal(540f, title.TextBox.Center.X, 1);
    }
}
