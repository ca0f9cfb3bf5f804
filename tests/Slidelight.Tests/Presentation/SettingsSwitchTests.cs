/*
 * Presses each of three settings switches twice through its button and checks after each press
 * that the toggle, the setting in memory, the saved value and the knob's side all agree.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

public class SettingsSwitchTests
{
    static readonly Dictionary<int, string> Levels = new() { [1] = "PTTTu" };

    public static TheoryData<string> Switches => new() { "HighContrast", "Sound", "Vibrate" };

    /// <summary>
    /// The setting comes back as a delegate, so each call reads the value at that moment rather
    /// than a copy from before the press.
    /// </summary>
    static (ToggleController Switch, Func<bool> Setting) Of(GameHost g, string name) => name switch
    {
        "HighContrast" => (g.Contrast.toggleBtn!, () => g.Contrast.Enabled),
        "Sound" => (g.GM.soundToggleBtn!, () => g.GM.sound),
        _ => (g.GM.vibrateToggleBtn!, () => g.GM.vibrate),
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_press_through_the_button_leaves_the_switch_showing_its_setting(string name)
    {
        using var g = new GameHost(levels: Levels);
        var (toggle, setting) = Of(g, name);
        var before = setting();
        Assert.Equal(before, toggle.isOn);
        for (var press = 1; press <= 2; press++)
        {
            toggle.GetComponent<Button>()!.Click();
            g.Step(30);
            // If the setting starts true, press one expects false and press two true again.
            var expected = press == 1 ? !before : before;
            Assert.Equal(expected, setting());
            Assert.Equal(expected, toggle.isOn);
            Assert.Equal(expected, SaveGame.Load<bool>(name));
            // The knob lands on the end of its side (on to the right).
            Assert.Equal(expected, toggle.handle.Transform.LocalPosition.X > 0);
        }
    }
}
