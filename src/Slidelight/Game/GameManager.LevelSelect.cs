using Slidelight.Platform;

namespace Slidelight;

// The best stars of every level, kept under a tag of their own, and picking a level to play.
public sealed partial class GameManager
{
    public BestStars bestStars = new();
    public LevelSelect? levelSelect;
    public HelpOverlay? help;

    /// <summary>
    /// The highest level the player may pick: the level to continue from, or the one after the highest completed
    /// (replaying an early level moves the level to continue from back, not what has been reached).
    /// </summary>
    public int ReachedLevel => Math.Max(playerData.lastLevel, bestStars.HighestCompleted + 1);

    /// <summary>Older save files have no best stars: every level starts without.</summary>
    void LoadBestStars()
    {
        SaveGame.Register(new BestStarsSerializer());
        if (SaveGame.TryLoad("BestStars", out BestStars? stored) && stored != null) bestStars = stored;
        else MarkStandIn("BestStars");
    }

    /// <summary>Keeps the stars of a completed level when they beat the best so far; the best only ever goes up.</summary>
    void RecordBestStars(int level, int stars)
    {
        TakeStoredValues();
        if (!bestStars.Offer(level, stars) || standIns.Contains("BestStars")) return;
        SaveGame.Save("BestStars", bestStars);
    }

    public void OpenLevelSelect() => levelSelect?.Open();

    /// <summary>Plays a level picked on the level-select screen: any level up to the reached one.</summary>
    public void PlayLevel(int level)
    {
        if (level < 1 || level > ReachedLevel || !LoadSaveManager.LevelExists(level)) return;
        ShowStartScreen(false);
        levelCompleteScreen.SetActive(false);
        SetTrail(true);
        ClearCelebration();
        RandomizeColors(DrawNewPalette());
        LoadLevel(level);
        SavePlayerData();
        Log.Info("Picked level " + level);
    }
}
