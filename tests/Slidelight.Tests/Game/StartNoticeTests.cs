/*
 * Starts the game with messages handed over by the host and follows them on screen through the
 * SavingNotice object. Notices are shown one after another, each for some seconds, with a failure
 * of the last run ahead of a refused save. The last test reads Engine.Facts, where the level in
 * play is kept for a crash report.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>What the host found at the start (the last run closed unexpectedly) is told once on screen, and a crash report knows the level.</summary>
public class StartNoticeTests
{
    const string Crashed = "Slidelight closed unexpectedly last time.\nA report is in ~/.local/state/Slidelight:\ncrash-20261225-034712-123.txt";
    const string Refusal = "Another copy of Slidelight is running,\nso this one will not save your progress.";
    static readonly Dictionary<int, string> Levels = Enumerable.Range(1, 3).ToDictionary(n => n, _ => "PTTTu");

    /// <summary>
    /// The object is hidden when its time is up, not removed, so it can still be found and asked
    /// whether it is active.
    /// </summary>
    static SceneObject Notice(GameHost g) => g.Host.Scene.Find("SavingNotice")!;
    static string Shown(GameHost g) => Notice(g).GetComponentInChildren<TextLabel>()!.Text;

    [Fact]
    public void The_last_run_s_failure_is_told_once_and_the_notice_goes_after_a_few_seconds()
    {
        using var g = new GameHost(levels: Levels, startNotices: [Crashed]);

        Assert.True(Notice(g).ActiveInHierarchy);
        Assert.Equal(Crashed, Shown(g));
        // The list is emptied as the notice is taken up; that is what keeps it from being told
        // twice.
        Assert.Empty(AppInfo.StartNotices);
        // The log has the text on one line, each line break turned into a space.
        Assert.Equal(1, g.Log.Count("Start notice shown: " + Crashed.Replace('\n', ' ')));
        g.RunSeconds(9f);
        Assert.False(Notice(g).ActiveInHierarchy);
    }

    [Fact]
    public void A_refused_save_is_told_after_the_failure_not_instead_of_it()
    {
        using var g = new GameHost(levels: Levels, savingRefused: Refusal, startNotices: [Crashed]);

        Assert.Equal(Crashed, Shown(g));
        // Nine seconds outlast the first notice, and the second is then still up; nine more
        // outlast that one too.
        g.RunSeconds(9f);
        Assert.True(Notice(g).ActiveInHierarchy);
        Assert.Equal(Refusal, Shown(g));
        g.RunSeconds(9f);
        Assert.False(Notice(g).ActiveInHierarchy);
    }

    [Fact]
    public void A_crash_report_names_the_level_in_play()
    {
        using var g = new GameHost(levels: Levels);
        g.GM.LoadLevel(2);
        g.Step();

        Assert.Contains(("Level", g.GM.playing!.ToString()), Engine.Facts.Read());
        // The line above would pass with any text for the level, so this one makes sure the number
        // is in it.
        Assert.Contains("Number = 2", g.GM.playing!.ToString());
    }
}
