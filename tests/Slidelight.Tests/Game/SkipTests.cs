/*
 * Checks when a rewarded skip may move the player on from a level. OnLevelSix brings a GameHost to
 * level 6 with the skip button showing, and SkipButtonCentre works out where a click must land.
 * The tests then ask for the skip before or after the level is over, and compare the level number,
 * the reached level and the log with what a single advance gives.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>A rewarded skip counts only for the level it was asked on, while that level is still in play.</summary>
public class SkipTests
{
    // One slide right lights the box; levels above 5 offer a skip.
    const string OneBox = "PTTTu";
    /// <summary>
    /// All nine levels share the board, so a wrong advance shows up in the level number alone.
    /// </summary>
    static readonly Dictionary<int, string> Levels = Enumerable.Range(1, 9).ToDictionary(n => n, _ => OneBox);

    /// <summary>Level 6 on show, its skip button up.</summary>
    static GameHost OnLevelSix()
    {
        var g = new GameHost(levels: Levels);
        g.GM.LoadLevel(6);
        g.GM.ShowStartScreen(false);
        g.RunSeconds(3.3f);
        Assert.True(g.GM.skipAnim.GetBool("Show"));
        return g;
    }

    /// <summary>
    /// Lays out the scene at the current screen size and takes the middle of the button's
    /// rectangle. The button must be in that layout, or reading Value throws, so call this while it
    /// is up.
    /// </summary>
    static Vector2 SkipButtonCentre(GameHost g)
    {
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        return layout.Find(g.GM.skipAnim.SceneObject)!.Value.Rect.Center;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    public void Skip_pressed_while_the_button_hides_after_the_last_box_plays_no_video_and_skips_nothing(int framesAfter)
    {
        using var g = OnLevelSix();
        var at = SkipButtonCentre(g);
        g.Move(Key.Right);
        for (var i = 0; i < 10 && !g.GM.LevelEnded; i++) g.Step();
        Assert.True(g.GM.LevelEnded);
        g.Step(framesAfter);

        g.Host.Click(at);
        g.GM.skipAnim.SceneObject.GetComponent<Button>()!.Click(); // as Enter on a marked button would
        g.RunSeconds(1.5f);
        Assert.Equal(0, g.AdCalls(nameof(IAdMediation.ShowRewardedVideo)));
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        g.GM.StartNextLevel();
        g.Step();

        // Completing level 6 leads to 7; a skip counted on top of it would give 8.
        Assert.Equal(7, g.GM.currentLevelNum);
        Assert.Equal(7, g.GM.playerData.lastLevel);
        Assert.Equal(7, g.GM.ReachedLevel);
        Assert.Equal(0, g.LoggedCount("Rewarded Skip Level"));
    }

    [Theory]
    [InlineData("completed")]
    [InlineData("restarted")]
    [InlineData("another level")]
    public void A_reward_that_arrives_once_the_level_it_was_asked_on_is_over_skips_nothing(string meanwhile)
    {
        using var g = OnLevelSix();
        // Holds the reward back when the video is shown, so the test can end the level first and
        // raise the reward by hand.
        g.Host.Ads.RewardOnShow = false;
        g.Host.Click(SkipButtonCentre(g));
        Assert.Equal(1, g.AdCalls(nameof(IAdMediation.ShowRewardedVideo)));
        switch (meanwhile)
        {
            case "completed": g.Move(Key.Right); break;
            case "restarted": g.GM.ResetLevel(); break;
            default: g.GM.LoadLevel(2); break;
        }
        g.Step();
        var level = g.GM.currentLevelNum;

        g.Host.Ads.RaiseRewarded();
        g.Step(2);
        Assert.Equal(level, g.GM.currentLevelNum);
        Assert.Equal(0, g.LoggedCount("Rewarded Skip Level"));
        Assert.Equal(1, g.LoggedCount("Rewarded skip not given: the level it was asked on is no longer in play"));
        Assert.DoesNotContain(g.Sent, e => e.Name == "Level Skipped");
        // The completed case reaches 7 by itself, so the bound admits that and still rules out a
        // second advance to 8.
        Assert.True(g.GM.ReachedLevel <= 7);
    }

    [Fact]
    public void A_skip_asked_in_play_skips_that_level()
    {
        using var g = OnLevelSix();
        g.Host.Click(SkipButtonCentre(g));
        g.Step(2);
        Assert.Equal(7, g.GM.currentLevelNum);
        Assert.Equal(1, g.LoggedCount("Rewarded Skip Level"));
        Assert.Equal(7, g.GM.ReachedLevel);
    }
}
