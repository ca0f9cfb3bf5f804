using System.Collections;
using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

// How a level ends: completion, the skip button, granted moves, and the end of the levels.
public sealed partial class GameManager
{
    public SceneObject levelCompleteScreen = null!;
    public TextLabel levelCompletedScreenText = null!;
    /// <summary>The player's own best of the completed level, beside the target the result text names.</summary>
    public TextLabel? ownBestText;
    public SceneObject levelCompleteStar1 = null!, levelCompleteStar2 = null!, levelCompleteStar3 = null!;
    public List<ParticleEffect> levelCompleteParticles = new();
    public AudioSource? levelCompleteAudioPlayer;
    public AudioClip? successAudio;
    public Animator skipAnim = null!;
    public Routine? skipCounter;
    public SceneObject moreLevelsComingSoonScreen = null!;
    public ComingSoonScreen comingSoonScreen = null!;
    public TextLabel nextLevelCaption = null!;
    /// <summary>The result card's stack of buttons (Next, Replay, and any a mode adds).</summary>
    public Transform resultButtons = null!;
    public SceneObject levelFailedScreenGo = null!;

    /// <summary>The level on show has no level after it: nothing may promise one.</summary>
    public bool isLastLevel;

    /// <summary>The one coming-soon routine while its screen is up.</summary>
    Routine? comingSoon;

    /// <summary>The level-complete routine until it shows its screen; the completed board is still on show meanwhile.</summary>
    Routine? pendingResult;

    /// <summary>The level on show was completed; from here on the level number names the next level.</summary>
    public bool LevelEnded { get; private set; }

    void StartLevelComplete()
    {
        // The C key can ask before any level was read; there is nothing to rate then.
        if (currentLevel == null)
        {
            Log.Info("No level loaded, nothing to complete");
            return;
        }
        // A level completes once per load: a second completion would rate and save the next level unplayed.
        if (LevelEnded) return;
        LevelEnded = true;
        pendingResult = StartRoutine(LevelCompleteRoutine());
    }

    IEnumerator LevelCompleteRoutine()
    {
        var level = currentLevel!;
        levelCompletedScreenText.Text = ResultText.For(GetStarsCount(), movesTaken + extraMoves, level.starMoves3, currentLevelNum == 1);
        if (levelCompleteAudioPlayer != null)
        {
            levelCompleteAudioPlayer.Clip = successAudio;
            levelCompleteAudioPlayer.Play();
        }
        canMove = false;
        Log.Info("Level Complete!");
        AnalyticsManager.SendLevelComplete(currentLevelNum, movesTaken, level.starMoves3);
        ShowSkipButton(false);
        var number = currentLevelNum;
        RecordCompletion();
        if (ownBestText != null) ownBestText.Text = OwnBest(number);
        if (playing?.ResultNote(puzzleResults) is { } note) levelCompletedScreenText.Text += "\n<size=75%>" + note + "</size>";
        var under = GetBlock(Player.myPos);
        var still = GetComponent<PlayComfort>()?.ReduceMotion == true;
        if (under.IsLive() && !still) under!.SendShockwave();
        yield return Wait.RealSeconds(0.5f);
        SetMark(levelCompleteStar1, movesTaken <= level.starMoves1);
        SetMark(levelCompleteStar2, movesTaken <= level.starMoves2);
        SetMark(levelCompleteStar3, movesTaken <= level.starMoves3);
        pendingResult = null;
        nextLevelCaption.Text = NextCaption();
        ShowStartScreen(false);
        // The hint has done its work once the level is solved.
        fingerGo.SetActive(false);
        levelCompleteScreen.SetActive(true);
        SetTrail(false);
        yield return Wait.RealSeconds(0.5f);
        if (currentLevelNum % 5 == 0 && currentLevelNum >= 20 && playerData.showAds)
        {
            AdManager.Instance?.ShowInterstitial();
            Log.Info("Show Interstitial");
        }
        // A player quick to move on has left the screen: the celebration is not for the next level.
        if (levelCompleteScreen.ActiveSelf && !still)
            foreach (var p in levelCompleteParticles) p.Play();
    }

    /// <summary>
    /// A numbered level moves the shipped progress on to the next level; any other source keeps the result in its
    /// own entries and leaves the level to continue from, the best stars and the level reached as they were.
    /// </summary>
    void RecordCompletion()
    {
        solutions.RecordCompletion(playing!, currentLevelNum);
        statistics.NoteCompletion(movesTaken);
        if (playing is { MovesProgressOn: false } puzzle)
        {
            puzzle.Record(puzzleResults, GetStarsCount());
            return;
        }
        AnalyticsManager.SendAnalyticsEvent("Level Reached " + currentLevelNum.ToString(CultureInfo.InvariantCulture));
        currentLevelNum++;
        playerData.lastLevel = currentLevelNum;
        SavePlayerData();
        RecordBestStars(currentLevelNum - 1, GetStarsCount());
        RaiseReachedLevel(currentLevelNum);
    }

    /// <summary>The fewest moves the player has lit the shipped level in, this run included; none for other sources.</summary>
    string OwnBest(int level) => playing is ShippedLevel && solutions.Best.Of(level) is { } mine
        ? Plural.Pick(Texts.FormatResultYourBest(mine.Moves), mine.Moves)
        : "";

    string NextCaption() => playing is { MovesProgressOn: false } puzzle
        ? puzzle.NextCaption ?? (puzzle.HasNext ? Texts.ResultNextPuzzle : Texts.ResultContinue)
        : isLastLevel ? Texts.ResultFinish : Texts.ResultNextLevel;

    IEnumerator SkipRoutine()
    {
        yield return Wait.RealSeconds(3f);
        if (canMove) ShowSkipButton(true);
    }

    /// <summary>Shows or hides the skip button; hiding, it takes no press from the moment it starts to fade.</summary>
    void ShowSkipButton(bool on)
    {
        skipAnim.SetBool("Show", on);
        if (skipAnim.SceneObject.GetComponent<Button>() is { } button) button.Interactable = on;
    }

    /// <summary>Counts level loads, so that a reward asked for on one load is never given on another.</summary>
    public int LevelLoads { get; private set; }

    /// <summary>The load a reward was asked on is still the level in play: nothing loaded since, and not completed.</summary>
    public bool StillInPlay(int load) => load == LevelLoads && currentLevel != null && !LevelEnded && comingSoon == null;

    public void GiveMoves(int amount)
    {
        extraMoves += amount;
        noMoreMovesPopup.GetComponent<Animator>()?.SetBool("State", false);
        levelFailedScreenGo.SetActive(false);
        canMove = true;
        UpdateProgressBar();
    }

    /// <summary>
    /// A load found no level: the old level's skip button goes with its board, and one coming-soon routine runs,
    /// however often a missing level is asked for while its screen is up. Nothing moves on the empty board.
    /// </summary>
    void ShowComingSoon()
    {
        StopRoutine(skipCounter);
        skipCounter = null;
        ShowSkipButton(false);
        canMove = false;
        StopRoutine(comingSoon);
        comingSoon = StartRoutine(LevelsComingSoon());
    }

    /// <summary>A level is on the board again: the coming-soon screen and its routine are over.</summary>
    void EndComingSoon()
    {
        StopRoutine(comingSoon);
        comingSoon = null;
        moreLevelsComingSoonScreen.SetActive(false);
    }

    /// <summary>
    /// After the last level. Two presses lead back to level 1: a wait is never met in the frame it starts, so the
    /// first press only acknowledges the screen (its prompt changes) and a stray press meant for the previous
    /// screen cannot skip it unseen.
    /// </summary>
    IEnumerator LevelsComingSoon()
    {
        var levels = LoadSaveManager.CountLevels();
        comingSoonScreen.Say(levels, progress.CompletedAmong(levels), progress.SkippedAmong(levels, playerData));
        moreLevelsComingSoonScreen.SetActive(true);
        yield return Wait.Until(ComingSoonScreen.LeavePressed);
        comingSoonScreen.Acknowledge();
        yield return Wait.Until(ComingSoonScreen.LeavePressed);
        comingSoon = null;
        LoadLevel(1);
    }
}
