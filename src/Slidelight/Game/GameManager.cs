using System.Collections;
using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The one central component: starts the game and owns the life of a level (loading, moving on,
/// resetting, the per-frame bookkeeping and debug keys). Moves, progress, level end, saved data,
/// colour themes, the board and its pieces are in the other parts of this class; undo, hints, high
/// contrast and the kept rendering preset are components of their own, reached through their interfaces.
/// </summary>
public sealed partial class GameManager : Behaviour, ILevelInPlay
{
    public static GameManager? Instance;
    /// <summary>Sets the moving figures off; raised once on a level whose placement file asks for it.</summary>
    public static event GameStart? OnGameStart;

    public LevelData? currentLevel;
    public int currentLevelNum;
    public bool canMove = true;
    public float timeSinceLevelLoaded;
    public GroupCameraController? cameraController;
    public SceneObject playerGo = null!;
    public SceneObject levelContainer = null!;
    public SceneObject blockTemplate = null!;
    public SceneObject pushableTemplate = null!;
    public TextLabel levelDisplayText = null!;
    public SceneObject gameStartScreen = null!;
    public SceneObject fingerGo = null!;
    public SceneObject noMoreMovesPopup = null!;
    /// <summary>A level to start on in place of the saved one, past the start screen (a measuring run).</summary>
    public LevelSource? startSource;
    /// <summary>What is being played: the source of the level on show, or of the last one asked for.</summary>
    public LevelSource? playing;
    /// <summary>A level code to open once started (a daily puzzle or a code from the command line), over the saved level.</summary>
    public string? startCode;
    public PuzzleOpener? puzzles;
    public DailyScreen? daily;
    /// <summary>The level code of the board on show, as logged when it loaded.</summary>
    public string levelCode = "";
    public IUndo undo = null!;
    public IResume resume = null!;
    public SolutionBook solutions = null!;
    public StatisticsRecorder statistics = null!;
    public IHints hints = null!;
    public IContrast contrast = null!;
    public IQualityCheck quality = new QualityCheck();
    public LevelSelect? levelSelect;
    public HelpOverlay? help;
    public Teacher? teacher;
    /// <summary>The keys of the game's actions, as the player chose them.</summary>
    public KeyBindings keys = new();
    /// <summary>False for a run on a chosen level: what it plays never becomes the player's saved progress.</summary>
    public bool savesProgress = true;

    public PlayerController Player => playerGo.GetComponent<PlayerController>()!;

    /// <summary>The player piece's trail, whether or not it is switched on.</summary>
    TrailRenderer? Trail => playerGo.GetComponentInChildren<TrailRenderer>(includeInactive: true);

    protected override void OnCreate()
    {
        if (Instance.IsLive()) return;
        Instance = this;
        Log.Info("GM Instance Set");
    }

    protected override void OnStart()
    {
        RandomizeColors(colorPalette[Rng.Range(0, colorPalette.Count)]);
        levelCompleteAudioPlayer = GetComponent<AudioSource>();
        SetPlayerData();
        solutions.Load();
        if (!savesProgress) Log.Info("A run on a chosen level: the saved progress stays as it was.");
        Time.TargetFrameRate = 60;
        quality.Restore();
        didRate = Preferences.GetInt("didRate", 0) > 0;
        Load(startSource ?? SourceOf(playerData.lastLevel));
        resume.ResumeOnceTheBoardIsUp();
        if (startSource != null) ShowStartScreen(false);
        if (startCode != null) puzzles?.OpenCode(startCode);
        StartRoutine(MesureAvarageFPS());
    }

    public void LoadLevel(int levelNum) => Load(SourceOf(levelNum));

    /// <summary>Where a level number comes from in this run: the source on show or the one started on, else the shipped level.</summary>
    public LevelSource SourceOf(int levelNum) =>
        playing?.Number == levelNum ? playing : startSource?.Number == levelNum ? startSource : new ShippedLevel(levelNum);

    /// <summary>Loads and shows a level from any source: the level lifecycle's one load.</summary>
    public void Load(LevelSource source)
    {
        var levelNum = source.Number;
        LevelLoads++;
        playing = source;
        foreach (var star in new[] { levelCompleteStar1, levelCompleteStar2, levelCompleteStar3, star1, star2, star3 })
            SetMark(star, false);
        timeSinceLevelLoaded = 0;
        extraMoves = 0;
        movesTaken = 0;
        canMove = true;
        // A result still to come belongs to the board that is going: it must not open over this one.
        StopRoutine(pendingResult);
        pendingResult = null;
        LevelEnded = false;
        if (Time.TimeSinceSceneLoad > 1f)
            AnalyticsManager.SendAnalyticsEvent("Level Loaded", new Dictionary<string, string>(), levelNum);
        Player.EndSlide();
        Log.Info("Loading Level : " + source.LogName);
        rules = null;
        undo.Forget();
        hints.HideHint();
        ClearBoard();
        var record = source.Read();
        if (record == null)
        {
            ShowComingSoon();
            return;
        }
        EndComingSoon();
        currentLevel = record;
        isLastLevel = !LoadSaveManager.LevelExists(levelNum + 1);
        movesCounter.Text = MovesText();
        var trail = Trail;
        var particles = playerGo.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        if (trail != null) trail.Emitting = false;
        particles?.SceneObject.SetActive(false);
        BuildBoard(record);
        particles?.SceneObject.SetActive(true);
        if (trail != null) trail.Emitting = true;
        PlaceLevelContainer(record.levelLayout?.GetLength(0) ?? 0);
        var pieces = source.ReadPieces(record);
        PlacePieces(pieces, record);
        // Any board on show can be played elsewhere: its code is the one the level tool prints.
        levelCode = source.CodeOf(record, pieces);
        Log.Info("Level code : " + levelCode);
        Player.Init();
        cameraController?.Setup(record);
        UpdateProgressBar();
        levelDisplayText.Text = source.Title;
        currentLevelNum = levelNum;
        StopRoutine(skipCounter);
        skipCounter = CreateRoutine(SkipRoutine());
        if (currentLevelNum > 5) StartRoutine(skipCounter);
        ShowSkipButton(false);
        if (currentLevelNum != 1) fingerGo.SetActive(false);
        UpdateProgressBar();
        // A new board, or the same one restarted, is the level in progress now.
        resume.KeepFresh();
        solutions.NoteLoad(levelNum);
        statistics.NoteLoad(source);
        teacher?.NoteLoad(record, pieces);
    }

    public void LoadNextLevel()
    {
        RandomizeColors(DrawNewPalette());
        currentLevelNum++;
        LoadLevel(currentLevelNum);
        SavePlayerData();
    }

    /// <summary>
    /// The rewarded skip: the next level, kept as the level to continue from (never moved back), so a skip the
    /// player watched a video for survives a restart and stays open in the level select.
    /// </summary>
    public void SkipToNextLevel()
    {
        playerData.lastLevel = Math.Max(playerData.lastLevel, currentLevelNum + 1);
        RaiseReachedLevel(currentLevelNum + 1);
        LoadNextLevel();
    }

    public void StartNextLevel()
    {
        RandomizeColors(DrawNewPalette());
        levelCompleteScreen.SetActive(false);
        if (puzzles == null || playing?.OpenNext(puzzles) != true) Load(SourceOf(playerData.lastLevel));
        ResumePlay();
    }

    public void ResetLevel()
    {
        RandomizeColors(chosenPalette!);
        levelFailedScreenGo.SetActive(false);
        // Between the last box lighting and the result screen the level number already names the next level;
        // the screen's Play again replays this one.
        if (timeSinceLevelLoaded <= 1f || pendingResult != null) return;
        levelCompleteScreen.SetActive(false);
        ResumePlay();
        noMoreMovesPopup.GetComponent<Animator>()?.SetBool("State", false);
        // A restart can be taken back like a slide: one key must not lose the position reached.
        undo.RememberBeforeRestart(movesTaken);
        LoadLevel(currentLevelNum);
        solutions.NoteRestart(currentLevelNum);
        statistics.NoteRestart();
        AnalyticsManager.SendAnalyticsEvent("LevelReset", currentLevelNum);
    }

    public void ResetLastLevel()
    {
        levelFailedScreenGo.SetActive(false);
        if (timeSinceLevelLoaded <= 1f) return;
        levelCompleteScreen.SetActive(false);
        ResumePlay();
        noMoreMovesPopup.GetComponent<Animator>()?.SetBool("State", false);
        // Straight to the completed level: after the last level the number past it has no level to load. A puzzle
        // keeps its number when completed, so it is the one on show.
        if (playing is { MovesProgressOn: false } puzzle) Load(puzzle);
        else LoadLevel(currentLevelNum - 1);
        AnalyticsManager.SendAnalyticsEvent("LevelReset", currentLevelNum);
    }

    public void EnableMovement() => canMove = true;

    /// <summary>Plays a level that a screen picked: whatever screen is up goes, in a new theme.</summary>
    public void Play(LevelSource level)
    {
        ShowStartScreen(false);
        levelCompleteScreen.SetActive(false);
        SetTrail(true);
        ClearCelebration();
        RandomizeColors(DrawNewPalette());
        Load(level);
        SavePlayerData();
    }

    /// <summary>Back to play after a screen: the trail on, the celebration gone, moves allowed again shortly.</summary>
    void ResumePlay()
    {
        SetTrail(true);
        ClearCelebration();
        UpdateProgressBar();
        Invoke(EnableMovement, 0.5f);
    }

    /// <summary>What shows in play only: the heads-up labels along the top, which make way for the start screen's title.</summary>
    public SceneObject? hudTop;

    /// <summary>The start screen has buttons of its own in place of the heads-up display's, which it hides.</summary>
    public void ShowStartScreen(bool state)
    {
        gameStartScreen.SetActive(state);
        hudTop?.SetActive(!state);
        hudTop?.Transform.Parent?.SceneObject.SetActive(!state);
    }

    void SetTrail(bool on)
    {
        if (Trail is { } trail) trail.Emitting = on;
    }

    void ClearCelebration() => levelCompleteParticles.ForEach(static p => p.Clear());

    static void SetMark(SceneObject? star, bool on)
    {
        if (star != null && star.Transform.ChildCount > 0) star.Transform.GetChild(0).SceneObject.SetActive(on);
    }

    // The developer's keys (next level, complete, delete the saves, clear the preferences) are not here: a run
    // started with --debug adds them (DebugKeys), so one key in a player's run can neither destroy nor fake progress.
    protected override void OnTick()
    {
        if (progressBar.FillAmount < 0.085f) progressBar.FillAmount = 0.085f;
        progressBarEnd.Color = progressBar.FillAmount < 0.95f ? Color.Black : Color.White;
        timeSinceLevelLoaded += Time.DeltaTime;
        undo.TakeWaiting();
    }

    // Operations the game's design names for controls of the scene; no control of this scene is bound to them yet.

    public void LoadLevel(string numString)
    {
        if (!int.TryParse(numString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
        LoadLevel(n);
        SavePlayerData();
    }

    public void LoadPreviousLevel()
    {
        currentLevelNum--;
        LoadLevel(currentLevelNum);
        SavePlayerData();
    }

    public void ToggleGo(SceneObject go) => go.SetActive(!go.ActiveInHierarchy);

    public void ToggleActiveGO(SceneObject go) => go.SetActive(!go.ActiveInHierarchy);

    public void AddScore(int amount)
    {
        score += amount;
        scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void LevelComplete() => StartLevelComplete();

    /// <summary>A level cannot be lost: there is no move limit to check.</summary>
    public void CheckMovesLoss() { }

    /// <summary>The frame-rate check: one measurement, then the next, for as long as the game runs.</summary>
    IEnumerator MesureAvarageFPS() => quality.Measure(() => StartRoutine(MesureAvarageFPS()));
}
