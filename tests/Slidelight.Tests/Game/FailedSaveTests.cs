/*
 * Makes saving fail in a real folder and checks what the player is told, both by the notice and by
 * the quit popup. Complete finishes a level with the debug key and moves on, which causes a save;
 * Break makes the following saves fail and returns the action that repairs the folder. The notice
 * is for the first failure only, while the popup follows the state of the latest save. Two further
 * runs never save progress at all, and their popup must say so from the start.
 */
using Scripts;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>A save that fails in play (a read-only save file, a disk that takes nothing) is told to the player, not just logged.</summary>
public class FailedSaveTests
{
    const string Saved = "<size=120%>Leaving already?</size>\nYour progress is saved.";
    const string NotSaved = "<size=120%>Leaving already?</size>\nYour latest progress\nis not saved.";
    static readonly Dictionary<int, string> Levels = Enumerable.Range(1, 9).ToDictionary(n => n, _ => "PTTTu");

    static SceneObject Notice(GameHost g) => g.Host.Scene.Find("SavingNotice")!;
    static string NoticeText(GameHost g) => Notice(g).GetComponentInChildren<TextLabel>()!.Text;
    static string SavePath(GameHost g) => Path.Combine(g.Folder, "Save", SaveFile.FileName);

    static string PopupText(GameHost g)
    {
        // The popup is opened, read and closed again, with time to finish closing, so that a test
        // can go on playing and ask again later.
        var popup = g.Host.Scene.FindFirst<QuitPopup>()!;
        popup.Show();
        g.Step();
        var text = g.Host.Scene.Find("Question")!.GetComponent<TextLabel>()!.Text;
        popup.Hide();
        g.RunSeconds(0.6f);
        return text;
    }

    static void Complete(GameHost g)
    {
        // Works only in a game launched with Debug, where C completes the level.
        g.Host.PressKey(Key.C);
        g.RunSeconds(1.1f);
        g.GM.StartNextLevel();
        g.Step();
    }

    /// <summary>Makes the next saves fail; returns what undoes it.</summary>
    static Action Break(GameHost g, string fault)
    {
        if (fault == "read-only")
        {
            // The save file must already exist, since setting attributes on a missing file throws.
            // The tests therefore complete a level before they call Break.
            File.SetAttributes(SavePath(g), FileAttributes.ReadOnly);
            return () => File.SetAttributes(SavePath(g), FileAttributes.Normal);
        }
        // A folder where the rewrite's temporary file goes: the write fails as on a disk that takes nothing more.
        Directory.CreateDirectory(SavePath(g) + ".tmp");
        return () => Directory.Delete(SavePath(g) + ".tmp");
    }

    [Theory]
    [InlineData("read-only", "Your progress could not be saved:\nthe save file is read-only.")]
    [InlineData("unwritable", "Your progress could not be saved:\nthe save file cannot be written.")]
    public void The_first_failed_save_shows_a_short_notice_once(string fault, string told)
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        Complete(g);
        // The save just made succeeded, so nothing may be shown yet.
        Assert.False(Notice(g).ActiveInHierarchy);
        var mend = Break(g, fault);

        Complete(g);

        Assert.True(Notice(g).ActiveInHierarchy);
        Assert.Equal(told, NoticeText(g));
        // The notice must let clicks through to the game beneath it.
        Assert.False(Notice(g).GetComponent<CanvasGroup>()!.BlocksRaycasts);
        g.RunSeconds(9f);
        Assert.False(Notice(g).ActiveInHierarchy);
        // This save fails as well, but the notice was already given, so it stays hidden and the
        // log holds one entry for it. Play goes on regardless: three completions lead from level 1
        // to level 4.
        Complete(g);
        g.Step();
        Assert.False(Notice(g).ActiveInHierarchy);
        Assert.Equal(4, g.GM.currentLevelNum);
        Assert.Single(g.Log.Entries, e => e.Text == "Saving notice shown: " + told.Replace('\n', ' '));
        mend();
    }

    [Fact]
    public void The_quit_popup_says_saved_only_while_the_last_save_reached_the_disk()
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        Assert.Equal(Saved, PopupText(g));
        Complete(g);
        Assert.Equal(Saved, PopupText(g));

        var mend = Break(g, "read-only");
        Complete(g);
        Assert.Equal(NotSaved, PopupText(g));

        mend();
        Complete(g);
        Assert.Equal(Saved, PopupText(g));
        using var again = g.Restart(Levels);
        // The level completed while saving failed is not lost: the next good save carries it, so
        // the restart finds level 4.
        Assert.Equal(4, again.GM.currentLevelNum);
    }

    [Fact]
    public void A_run_on_a_chosen_level_which_keeps_the_progress_as_it_was_never_says_saved()
    {
        using var g = new GameHost(levels: Levels, launch: new LaunchOptions { Level = 3, Debug = true });

        // Nothing has been played or has failed here; starting on a chosen level is enough to
        // withhold the promise.
        Assert.Equal(NotSaved, PopupText(g));
        Complete(g);
        Assert.Equal(NotSaved, PopupText(g));
        // Not saving is intended in this run, so it must not be reported as a failure.
        Assert.False(Notice(g).ActiveInHierarchy);
    }

    [Fact]
    public void A_run_that_may_not_save_never_says_saved()
    {
        using var g = new GameHost(levels: Levels, savingRefused: "Another copy of Slidelight is running,\nso this one will not save your progress.", launch: GameHost.Debug);

        Assert.Equal(NotSaved, PopupText(g));
        Complete(g);
        Assert.Equal(NotSaved, PopupText(g));
    }
}
