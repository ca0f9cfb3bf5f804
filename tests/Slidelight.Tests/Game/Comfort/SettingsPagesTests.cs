/*
 * Walks from the settings window to the play settings and on to the controls page by their
 * buttons, then back out with the Back key. At each step the page just left must be closed, so no
 * two stand open together, and each Back reopens the page before it until the last leaves no
 * window open.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game.Comfort;

public class SettingsPagesTests
{
    static Button ButtonNamed(GameHost g, string name) => g.Host.Scene.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void Each_page_takes_the_place_of_the_one_it_opens_from_and_back_returns_to_it()
    {
        using var g = GameHost.With((1, "PTTTu"));
        var comfort = g.GM.GetComponent<PlayComfort>()!;
        var controls = g.Host.Scene.Find("ControlsPage")!.GetComponent<ControlsPage>()!;
        g.GM.SetSettingsWindow(true);
        ButtonNamed(g, "PlaySettings").Click();
        Assert.True(comfort.IsOpen);
        // The settings window has no IsOpen here; the State flag of its animator tells whether it
        // is shown.
        Assert.False(g.GM.settingsAnim.GetBool("State"));
        ButtonNamed(g, "Controls").Click();
        Assert.True(controls.IsOpen);
        Assert.False(comfort.IsOpen);

        g.Host.PressKey(Key.Back);
        Assert.False(controls.IsOpen);
        Assert.True(comfort.IsOpen);
        g.Host.PressKey(Key.Back);
        Assert.False(comfort.IsOpen);
        Assert.True(g.GM.settingsAnim.GetBool("State"));
        g.Host.PressKey(Key.Back);
        Assert.False(CoveringWindow.AnyOpen);
    }
}
