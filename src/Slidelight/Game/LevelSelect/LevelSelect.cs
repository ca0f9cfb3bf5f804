using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The level-select screen: every level as a tile with its number and best stars, a page at a time. Levels up
/// to the reached one can be picked; later ones are locked.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    public const int Columns = 5;
    public const int Rows = 6;
    public const int PerPage = Columns * Rows;

    public GameManager game = null!;
    public List<LevelTile> tiles = new();
    public TextLabel pageLabel = null!;
    public Button previousPage = null!;
    public Button nextPage = null!;
    /// <summary>The face of the Replay best switch: gold while a pick replays the level's best solution.</summary>
    public Image replayFace = null!;

    int _page;
    int _levelCount;

    public bool IsOpen => SceneObject.ActiveSelf;
    public int Page => _page;
    public int PageCount => Math.Max(1, (_levelCount + PerPage - 1) / PerPage);

    /// <summary>Opens on the page of the reached level.</summary>
    public void Open()
    {
        _levelCount = LoadSaveManager.CountLevels();
        _page = Math.Clamp((Math.Min(game.ReachedLevel, _levelCount) - 1) / PerPage, 0, PageCount - 1);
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

    void ShowPage()
    {
        var reached = game.ReachedLevel;
        for (var slot = 0; slot < tiles.Count; slot++)
        {
            var level = _page * PerPage + slot + 1;
            var tile = tiles[slot];
            tile.SceneObject.SetActive(level <= _levelCount);
            if (level <= _levelCount) tile.Show(level, game.progress.bestStars.Of(level), level > reached,
                game.solutions.Best.Of(level)?.AfterShown == true);
        }
        pageLabel.Text = PageCount == 1 ? "" : (_page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture);
        previousPage.SceneObject.SetActive(_page > 0);
        nextPage.SceneObject.SetActive(_page < PageCount - 1);
    }
}
