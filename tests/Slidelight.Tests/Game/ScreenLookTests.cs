using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>How the screens are laid out where the layout follows the game's state.</summary>
public class ScreenLookTests
{
    static RectTransform Rect(SceneObject window, string path)
    {
        var t = window.Transform;
        foreach (var name in path.Split('/')) t = t.Find(name)!;
        return t.SceneObject.GetComponent<RectTransform>()!;
    }

    [Fact]
    public void The_heads_up_labels_make_way_for_the_start_screen_and_come_back_with_play()
    {
        using var g = GameHost.With((1, "PTTTu"));
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        Assert.False(g.GM.levelDisplayText.SceneObject.ActiveInHierarchy);
        Assert.False(g.GM.star1.ActiveInHierarchy);
        g.Host.Click(GameHost.ScreenCentre);
        Assert.True(g.GM.levelDisplayText.SceneObject.ActiveInHierarchy);
        Assert.True(g.GM.progressBarPercent.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Removing_ads_closes_the_gap_in_the_settings_list_and_the_window_shrinks()
    {
        using var g = new GameHost();
        var window = g.GM.settingsAnim.SceneObject;
        g.Step();
        var removeAds = Rect(window, "List/RemoveAds").AnchoredPosition.Y;
        var rate = Rect(window, "List/RateUs").AnchoredPosition.Y;
        var height = window.GetComponent<RectTransform>()!.SizeDelta.Y;

        g.GM.RemoveAds();
        g.Step();

        Assert.Equal(removeAds, Rect(window, "List/RateUs").AnchoredPosition.Y, 3);
        Assert.True(Rect(window, "List/Privacy").AnchoredPosition.Y > rate);
        Assert.Equal(height - 150f, window.GetComponent<RectTransform>()!.SizeDelta.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_vibration_switch_shows_only_where_something_can_vibrate(bool vibrates)
    {
        using var g = new GameHost(vibrates: vibrates);
        var window = g.GM.settingsAnim.SceneObject;
        g.Step();
        Assert.Equal(vibrates, window.Transform.Find("List")!.Find("VibrateRow")!.SceneObject.ActiveSelf);
        var sound = Rect(window, "List/SoundRow");
        var next = Rect(window, vibrates ? "List/VibrateRow" : "List/RemoveAds");
        var gap = sound.AnchoredPosition.Y - sound.SizeDelta.Y / 2 - (next.AnchoredPosition.Y + next.SizeDelta.Y / 2);
        Assert.Equal(30f, gap, 3);
    }
}
