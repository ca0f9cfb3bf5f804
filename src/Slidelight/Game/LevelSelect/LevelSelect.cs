using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The level-select screen: every level as a tile with its number and best stars, a page at a time, and the
/// stars earned of all there are. Levels up to the reached one can be picked; later ones are locked. It opens on
/// the page of the level to play now.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    public const int Columns = 5;
    public const int Rows = 6;
    public const int PerPage = Columns * Rows;

    public GameManager game = null!;
    public List<LevelTile> tiles = new();
    public TextLabel pageLabel = null!;
    /// <summary>The stars earned over every level, of the three each level can give.</summary>
    public TextLabel starTotal = null!;
    /// <summary>The row of the screen's other buttons (Replay best, Daily, Copy code, …): a button added here takes its place in it.</summary>
    public Transform actions = null!;
    public Button previousPage = null!;
    public Button nextPage = null!;
    /// <summary>The face of the Replay best switch: gold while a pick replays the level's best solution.</summary>
    public Image replayFace = null!;

    int _page;
    int _levelCount;

    public bool IsOpen => SceneObject.ActiveSelf;
    public int Page => _page;
    public int PageCount => Math.Max(1, (_levelCount + PerPage - 1) / PerPage);

    /// <summary>
    /// The level to play now: the shipped level in play, or once it is over (or while a puzzle is played) the
    /// level the game continues from.
    /// </summary>
    public int CurrentLevel => game.playing is ShippedLevel shipped && !game.LevelEnded ? shipped.Number : game.playerData.lastLevel;

    /// <summary>Opens on the page of the level to play now, whichever page was looked at last.</summary>
    public void Open()
    {
        _levelCount = LoadSaveManager.CountLevels();
        _page = Math.Clamp((Math.Min(CurrentLevel, _levelCount) - 1) / PerPage, 0, PageCount - 1);
        SceneObject.SetActive(true);
        ShowPage();
        Log.Info("Level select open");
    }

    public void Close() => SceneObject.SetActive(false);

    public void TurnPage(int by)
    {
        _page = Math.Clamp(_page + by, 0, PageCount - 1);
        ShowPage();
    }

    /// <summary>While on, a picked level with a best solution plays that solution; others are played as always.</summary>
    public bool Replaying { get; private set; }

    public void ToggleReplay()
    {
        Replaying = !Replaying;
        replayFace.Color = Replaying ? GameColors.Gold : GameColors.Light;
    }

    public void Pick(LevelTile tile)
    {
        if (tile.Locked) return;
        if (Replaying && game.solutions.ReplayBest(tile.Level)) return;
        Close();
        Play(tile.Level);
    }

    /// <summary>Plays a level picked here: any level up to the reached one.</summary>
    public void Play(int level)
    {
        if (level < 1 || level > game.ReachedLevel || !LoadSaveManager.LevelExists(level)) return;
        game.Play(game.SourceOf(level));
        Log.Info("Picked level " + level);
    }

    /// <summary>The tile showing that level on the open page, or null.</summary>
    public LevelTile? TileOf(int level)
    {
        foreach (var t in tiles)
            if (t.SceneObject.ActiveSelf && t.Level == level) return t;
        return null;
    }

    public static string StarTotalText(int earned, int possible) => Texts.FormatLevelSelectStarTotal(earned, possible);

    void ShowPage()
    {
        var reached = game.ReachedLevel;
        var current = CurrentLevel;
        for (var slot = 0; slot < tiles.Count; slot++)
        {
            var level = _page * PerPage + slot + 1;
            var tile = tiles[slot];
            tile.SceneObject.SetActive(level <= _levelCount);
            if (level <= _levelCount) tile.Show(level, game.progress.bestStars.Of(level), level > reached,
                game.solutions.Best.Of(level)?.AfterShown == true, level == current, game.progress.Skipped(level, game.playerData));
        }
        starTotal.Text = StarTotalText(game.progress.StarsAmong(_levelCount), 3 * _levelCount);
        pageLabel.Text = PageCount == 1 ? "" : (_page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture);
        previousPage.SceneObject.SetActive(_page > 0);
        nextPage.SceneObject.SetActive(_page < PageCount - 1);
    }
}
