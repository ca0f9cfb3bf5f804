using System.Numerics;
using Slidelight.Motion;
using Slidelight.Platform;
using static Slidelight.GameColors;

namespace Slidelight;

/// <summary>
/// The game scene's content, as an index of its builders: which objects exist, in which order, and how they are
/// wired to the game manager and its components. Each screen's objects, components, values and what its buttons
/// call are in its builder (Scenes/Builders). Built fresh whenever the scene loads.
/// </summary>
public static class GameScene
{
    /// <param name="start">A level to go straight into play on, past the start screen; null starts as a player does.</param>
    /// <param name="debug">The developer's keys act (a run started with --debug).</param>
    /// <param name="code">A level code to open once the game has started (<c>--code</c>, <c>--daily</c>).</param>
    /// <param name="edit">A file to open the level editor on at start, empty for a new board (<c>--edit</c>).</param>
    public static void Build(Scene scene, LevelSource? start = null, bool debug = false, string? code = null, string? edit = null)
    {
        // A fresh scene is a fresh start of the game's shared state.
        GameManager.Instance = null;
        GameManager.currentLevelBlocks = new List<Block>();
        GameManager.currentTransformers = new List<TransformerBlock>();
        GameManager.ForgetGameStartListeners();
        PlayerController.playerSelected = true;
        CoveringWindow.ResetAll();
        AdManager.Instance = null;

        var mixer = new AudioMixer();
        var camera = BuildCamera();
        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        background.Size = new Vector2(200, 200);

        var gmObject = new SceneObject("GameManager");
        gmObject.SetActive(false); // wakes up once every reference below is filled in
        var gm = BuildGameManager(gmObject, mixer, background, camera);
        var hints = gmObject.GetComponent<HintGiver>()!;
        var contrast = gmObject.GetComponent<HighContrastLook>()!;
        gm.startSource = start;
        // A run started on a chosen level measures or tries a level out: the player's progress stays as it was.
        gm.savesProgress = start == null;
        gm.startCode = code;

        var ads = new SceneObject("Ads").AddComponent<AdManager>();
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();

        var canvas = new SceneObject("Canvas");
        canvas.SetActive(false); // interface components wake up once their references are filled in
        canvas.AddComponent<Canvas>();
        TextSizeBuilder.Scale(canvas, camera);
        HudBuilder.Build(gm, hints, ads, canvas.Transform);
        TeachingBuilder.Build(gm, hints, canvas.Transform);
        ResultScreenBuilder.Build(gm, ads, canvas.Transform);
        SettingsBuilder.Build(gm, contrast, canvas.Transform);
        ControlsPage? controls = null;
        var comfort = gmObject.GetComponent<PlayComfort>()!;
        ComfortBuilder.Build(gm, canvas.Transform, () =>
        {
            comfort.Hide();
            controls!.Open();
        });
        controls = ControlsBuilder.Build(gm, canvas.Transform);
        controls.returnTo = comfort.Open;
        WindowBuilder.LevelSelectScreen(gm, canvas.Transform);
        HelpBuilder.Screen(gm, canvas.Transform);
        PromptsBuilder.Build(gm);
        PopupBuilder.SavingNotice(canvas.Transform);
        PopupBuilder.RewardMoment(gm, ads, canvas.Transform);
        var daily = DailyBuilder.Screen(gm, canvas.Transform);
        daily.opener = PuzzleBuilder.Opener(gm, gmObject, canvas.Transform);
        StatisticsBuilder.Page(gm, canvas.Transform);
        MyLevelsBuilder.Screen(gm, canvas.Transform);
        var editor = EditorBuilder.Screen(gm, canvas.Transform);
        if (edit != null) EditorBuilder.StartOn(editor, gmObject, edit);
        gmObject.AddComponent<WindowKeeper>();
        var keys = gmObject.AddComponent<KeyShortcuts>();
        keys.game = gm;
        keys.nextLevel = gm.resultButtons.Find("Next")!.SceneObject.GetComponent<Button>()!;
        keys.playAgain = gm.resultButtons.Find("Replay")!.SceneObject.GetComponent<Button>()!;
        keys.focus = PopupBuilder.Focus(gm, gmObject, canvas.Transform);
        EditorBuilder.ShareFocus(editor, keys.focus);
        canvas.SetActive(true);
        PopupBuilder.QuitPopup(keys.focus);
        if (debug) PopupBuilder.DebugKeys(gm, gmObject, keys.focus);
        Decor.AddGameBackdrop();
        gmObject.SetActive(true);
    }

    /// <summary>
    /// The game manager with the board's templates and the player piece, and its components: hints, undo, the
    /// high-contrast look, the placer of designed pieces and the keyboard's transformer choice.
    /// </summary>
    static GameManager BuildGameManager(SceneObject gmObject, AudioMixer mixer, SpriteRenderer background, GroupCameraController camera)
    {
        var gm = gmObject.AddComponent<GameManager>();
        var gmAudio = gmObject.AddComponent<AudioSource>();
        gmAudio.Output = mixer;
        gm.audioGroup = mixer;
        gm.keys.Load();
        gm.successAudio = SoundBank.LevelComplete;
        gm.colorPalette = Themes.All();
        gm.backgroundSprite = background;
        gm.cameraController = camera;
        gm.levelContainer = new SceneObject("Level");
        gm.blockTemplate = TemplateBuilder.Tile();
        gm.pushableTemplate = TemplateBuilder.Box(mixer);
        gm.playerGo = TemplateBuilder.Player(mixer);

        var hints = gmObject.AddComponent<HintGiver>();
        hints.level = gm;
        hints.hintArrow = TemplateBuilder.HintArrow();
        gm.hints = hints;
        var undo = gmObject.AddComponent<UndoHistory>();
        undo.level = gm;
        undo.hints = hints;
        gm.undo = undo;
        var resume = gmObject.AddComponent<LevelResume>();
        resume.game = gm;
        undo.resume = resume;
        gm.resume = resume;
        var solutions = gmObject.AddComponent<SolutionBook>();
        solutions.game = gm;
        gm.solutions = solutions;
        var statistics = gmObject.AddComponent<StatisticsRecorder>();
        statistics.game = gm;
        undo.statistics = statistics;
        gm.statistics = statistics;
        var contrast = gmObject.AddComponent<HighContrastLook>();
        contrast.boxTemplate = gm.pushableTemplate.GetComponent<Pushable>()!;
        contrast.backgroundSprite = background;
        contrast.repaint = () => { if (gm.chosenPalette != null) gm.RandomizeColors(gm.chosenPalette); };
        gm.contrast = contrast;
        var pieces = gmObject.AddComponent<PiecePlacer>();
        pieces.transformerLookTemplate = PieceLooks.TransformerLook();
        pieces.turnSound = SoundBank.Turn;
        pieces.audioGroup = mixer;
        pieces.walkerTemplate = PieceLooks.Figure<Walker>("Walker", Coral);
        pieces.patrollerTemplate = PieceLooks.Figure<PatrolingChar>("Patroller", Violet);
        pieces.passengerTemplate = PieceLooks.Figure<Passenger>("Passenger", Teal);
        gm.piecePlacer = pieces;
        gmObject.AddComponent<TransformerSelector>();
        var comfort = gmObject.AddComponent<PlayComfort>();
        comfort.player = gm.playerGo.GetComponent<PlayerController>()!;
        comfort.cameraRig = camera.Scene?.FindFirst<VirtualCamera>();
        gmObject.AddComponent<SoundVolumes>().mixer = mixer;
        return gm;
    }

    static GroupCameraController BuildCamera()
    {
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // The far side of a 64 × 64 board, framed in a narrow window, lies some 260 units away.
        camera.FarClip = 500f;
        cam.AddComponent<BloomQualitySwitch>().bloom = cam.AddComponent<BloomEngine>();
        cam.Transform.Position = new Vector3(0, 14, -5);
        cam.Transform.EulerAnglesDegrees = new Vector3(62, 0, 0);
        var group = new SceneObject("Camera Group");
        group.AddComponent<TargetGroup>();
        var controller = group.AddComponent<GroupCameraController>();
        GameLooks.AddCameraRig(cam, group.GetComponent<TargetGroup>()!);
        return controller;
    }
}
