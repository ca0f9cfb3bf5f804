/*
 * Checks that the prompts and the help text name the controls of the device used last. Each test
 * sends input through the host from a gamepad, a key or the pointer, then reads the labels in the
 * scene. Going there and back in one game shows that the change works in both directions.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game.Comfort;

public class ControllerPromptTests
{
    static readonly Dictionary<int, string> Levels = new() { [1] = "PTTTu" };

    static string Text(SceneObject under, string path)
    {
        // Follows the path one name at a time, so "ArrowKey/Arrow" is the child Arrow of the child
        // ArrowKey. A missing child fails the test here.
        var t = under.Transform;
        foreach (var name in path.Split('/')) t = t.Find(name)!;
        return t.SceneObject.GetComponent<TextLabel>()!.Text;
    }

    [Fact]
    public void A_gamepad_brings_its_buttons_to_the_prompts_and_the_help_and_a_key_takes_them_back()
    {
        using var g = new GameHost(levels: Levels);
        var start = g.GM.gameStartScreen;
        Assert.Equal("Tap or press an arrow key to start", Text(start, "Tap"));

        g.Host.PressGamepad(GamepadButton.Select);
        g.Step();
        Assert.Equal("Tap or press A to start", Text(start, "Tap"));
        Assert.StartsWith("Swipe or push the D-pad", Text(start, "HowTo"));
        Assert.Equal("D-pad", Text(g.GM.fingerGo, "ArrowKey/Arrow"));
        var help = g.GM.help!.keysLabel!.Text;
        Assert.Contains("A: press", help);
        Assert.Contains("Start: settings", help);
        // Both sets of lines are checked, since a text that listed keys and gamepad buttons
        // together would pass the Contains checks alone.
        Assert.DoesNotContain("Escape: back", help);

        g.Host.PressKey(Key.Back);
        g.Step();
        Assert.Equal("Tap or press an arrow key to start", Text(start, "Tap"));
        // The escape is a right arrow, the sign for the key that the D-pad caption had replaced.
        Assert.Equal("\u2192", Text(g.GM.fingerGo, "ArrowKey/Arrow"));
        help = g.GM.help.keysLabel.Text;
        Assert.Contains("Escape: back", help);
        Assert.DoesNotContain("A: press", help);
    }

    [Fact]
    public void The_help_opened_from_a_gamepad_shows_the_gamepad_and_the_pointer_brings_the_keys_back()
    {
        using var g = new GameHost(levels: Levels);
        g.Host.PressGamepad(GamepadButton.DPadRight);
        g.Step(60);
        g.GM.help!.Toggle();
        Assert.Contains("D-pad or stick: slide", g.GM.help.keysLabel!.Text);
        g.GM.help.Close();
        // The help is closed by now, so its text has to follow the change of device without being
        // opened again.
        g.Host.Click(GameHost.ScreenCentre);
        Assert.Contains("Arrows, W A S D, h j k l: slide", g.GM.help.keysLabel.Text);
    }
}
