/*
 * Checks how a run behaves when it is started with a refusal to save: a notice shows the message
 * for a few seconds and play carries on with no save file. Each test builds its own GameHost,
 * passes the refusal, if there is one, to the constructor, and looks the notice up in that host's
 * scene. The long-folder test also builds a layout and arranges the label's text in it, so that
 * line breaks and edges can be measured.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>A run that may not save (another copy running, a data folder that cannot be used) says so and plays on.</summary>
public class SavingRefusedTests
{
    const string Refusal = "Another copy of Slidelight is running,\nso this one will not save your progress.";
    /// <summary>
    /// Five copies of one board that a single slide finishes, so going on to the next level has
    /// somewhere to go.
    /// </summary>
    static readonly Dictionary<int, string> Levels = Enumerable.Range(1, 5).ToDictionary(n => n, _ => "PTTTu");

    static SceneObject Notice(GameHost g) => g.Host.Scene.Find("SavingNotice")!;

    [Fact]
    public void The_player_is_told_once_at_the_start_and_the_notice_goes_after_a_few_seconds()
    {
        using var g = new GameHost(levels: Levels, savingRefused: Refusal);

        Assert.True(Notice(g).ActiveInHierarchy);
        Assert.Equal(Refusal, Notice(g).GetComponentInChildren<TextLabel>()!.Text);
        // The notice must let presses through, or it would block the game lying under it while it
        // shows.
        Assert.False(Notice(g).GetComponent<CanvasGroup>()!.BlocksRaycasts);
        // Nine seconds is an upper bound: the notice may go sooner and the test still passes.
        g.RunSeconds(9f);
        Assert.False(Notice(g).ActiveInHierarchy);
    }

    /// <summary>The desktop names the folder it could not use; a player's folder is often longer than a line.</summary>
    [Theory]
    [InlineData("/home/firstname.lastname/.local/share/Slidelight", 360, 640)]
    [InlineData("/home/firstname.lastname/.local/share/Slidelight", 1080, 1920)]
    [InlineData(@"C:\Users\Firstname Lastname\AppData\Local\Slidelight", 360, 640)]
    [InlineData("/run/media/firstname/a-rather-long-volume-name/games/Slidelight/data/Slidelight", 540, 960)]
    public void The_notice_keeps_a_long_folder_inside_its_panel(string folder, int width, int height)
    {
        using var g = new GameHost(levels: Levels, savingRefused: $"Your progress cannot be saved on this computer:\nthe folder {folder} cannot be used.");
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height);
        var label = Notice(g).GetComponentInChildren<TextLabel>()!;
        var panel = layout.Find(Notice(g))!.Value.Rect;

        var runs = TextLayout.Arrange(label, layout.Find(label.SceneObject)!.Value, ApproximateFontMetrics.Instance);

        // Subtracting the run's width keeps its right edge inside too: in a panel from 20 to 340,
        // a run 100 wide may start no further right than 240.
        Assert.All(runs, run => Assert.InRange(run.X, panel.X, panel.Right - run.Width));
        // Y grows upwards, so a run's top must stand at least one font size above the panel's
        // bottom edge.
        Assert.All(runs, run => Assert.InRange(run.Top, panel.Y + run.FontSize, panel.Top));
        // Broken into lines, the folder still reads whole.
        Assert.Contains(folder.Replace(" ", ""), label.Text.Replace("\n", "").Replace(" ", ""));
    }

    [Fact]
    public void No_notice_while_saving_works()
    {
        using var g = new GameHost(levels: Levels);

        Assert.False(Notice(g).ActiveInHierarchy);
    }

    [Fact]
    public void Play_goes_on_from_level_to_level_without_writing_the_save_file()
    {
        using var g = new GameHost(levels: Levels, savingRefused: Refusal, launch: GameHost.Debug);

        // With the debug launch, C finishes the level without a slide; the wait after it lets the
        // result arrive before the next level is started.
        g.Host.PressKey(Key.C);
        g.RunSeconds(1.1f);
        g.GM.StartNextLevel();
        g.Step();

        Assert.Equal(2, g.GM.currentLevelNum);
        // Progress still advances in memory, and the file check that follows shows that it stayed
        // there.
        Assert.Equal(2, g.GM.playerData.lastLevel);
        Assert.False(File.Exists(SaveGame.Current.FilePath));
    }
}
