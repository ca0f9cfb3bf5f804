/*
 * Assembles the whole game scene in code: camera, templates, player, game manager, interface and
 * quit popup. Build is the entry point; it resets the static state, creates the game manager
 * asleep, and passes it through the other builders, which fill in its references and bind buttons
 * to its methods. The order of those calls matters, because later builders read what earlier ones
 * stored on the manager, such as hudTop or levelCompleteScreen. The canvas is woken first and the
 * manager last, when the references set here are in place. Small helpers such as Star, FullScreen,
 * Window, Covers and SwitchRow keep repeated interface pieces alike.
 */
using System.Numerics;
using Slidelight.Platform;
using Scripts;
using Slidelight.Motion;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// The game scene's content, in one place: which objects exist, their components and values, and what
/// each button calls. Built fresh whenever the scene loads.
/// </summary>
public static partial class GameScene
{
    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y pointing up, so offsets from Top are
    /// negative to move down and offsets from Bottom positive to move up. The position given with
    /// an anchor is that of the element's centre.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <param name="startLevel">A level to go straight into play on, past the start screen; null starts as a player does.</param>
    public static void Build(Scene scene, int? startLevel = null)
    {
        // A fresh scene is a fresh start of the game's shared state.
        GameManager.Instance = null;
        // These are statics and outlive a scene. Left alone, they would carry the blocks,
        // transformers and listeners of the previous scene into the new one.
        GameManager.currentLevelBlocks = new List<Block>();
        GameManager.currentTransformers = new List<TransformerBlock>();
        GameManager.ForgetGameStartListeners();
        PlayerController.playerSelected = true;
        CoveringWindow.ResetAll();
        AdManager.Instance = null;

        // One mixer is handed to every audio source made in this class and to the piece placer, so
        // a change to it reaches all of those sounds together.
        var mixer = new AudioMixer();
        var camera = BuildCamera();
        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        background.Size = new Vector2(200, 200);

        var gmObject = new SceneObject("GameManager");
        gmObject.SetActive(false); // wakes up once every reference below is filled in
        var gm = gmObject.AddComponent<GameManager>();
        var gmAudio = gmObject.AddComponent<AudioSource>();
        gmAudio.Output = mixer;
        gm.audioGroup = mixer;
        gm.successAudio = SoundBank.LevelComplete;
        gm.colorPalette = Themes.All();
        gm.backgroundSprite = background;
        gm.cameraController = camera;
        gm.levelContainer = new SceneObject("Level");
        gm.blockTemplate = TileTemplate();
        // Must come before the high contrast component below, which takes its Pushable straight
        // from this template.
        gm.pushableTemplate = BoxTemplate(mixer);
        gm.playerGo = BuildPlayer(mixer);
        var hints = gmObject.AddComponent<HintGiver>();
        hints.level = gm;
        hints.hintArrow = BuildHintArrow();
        gm.hints = hints;
        // Undo and hints have to be on the manager before BuildHud runs: it binds gm.undo.Undo and
        // gm.hints.ShowHint there and then, and binding a method of a null object throws.
        var undo = gmObject.AddComponent<UndoHistory>();
        undo.level = gm;
        undo.hints = hints;
        gm.undo = undo;
        // Its toggleBtn is still missing here; BuildSettings supplies it when it makes the High
        // contrast row.
        var contrast = gmObject.AddComponent<HighContrastLook>();
        contrast.boxTemplate = gm.pushableTemplate.GetComponent<Pushable>()!;
        contrast.backgroundSprite = background;
        // Does nothing until a palette has been chosen. After that it applies the same palette
        // again, so switching the contrast repaints the level without changing its theme.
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
        // Has to be set while the manager is still asleep, so that the value is there when it
        // wakes at the end of Build.
        gm.startLevel = startLevel;

        // Made before the interface, because the Skip and "5 more moves" buttons capture it in
        // their click handlers.
        var ads = new SceneObject("Ads").AddComponent<AdManager>();
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();

        var canvas = new SceneObject("Canvas");
        canvas.SetActive(false); // interface components wake up once their references are filled in
        canvas.AddComponent<Canvas>();
        // Order counts twice here. Later children of the canvas are drawn over earlier ones, so
        // the HUD lies lowest and the saving notice on top; and BuildScreens hangs the finger hint
        // under the hudTop that BuildHud stores.
        BuildHud(gm, ads, canvas.Transform);
        BuildScreens(gm, ads, canvas.Transform);
        BuildSettings(gm, contrast, canvas.Transform);
        BuildLevelSelect(gm, canvas.Transform);
        BuildHelp(gm, canvas.Transform);
        BuildSavingNotice(canvas.Transform);
        gmObject.AddComponent<WindowKeeper>();
        var keys = gmObject.AddComponent<KeyShortcuts>();
        keys.game = gm;
        // Looks the buttons up by the object names given in BuildScreens. Renaming "Next" or
        // "Replay" there without changing it here makes Find come back empty and the build fail at
        // this point.
        keys.nextLevel = gm.levelCompleteScreen.Transform.Find("Next")!.SceneObject.GetComponent<Button>()!;
        keys.playAgain = gm.levelCompleteScreen.Transform.Find("Replay")!.SceneObject.GetComponent<Button>()!;
        keys.focus = BuildFocus(gm, gmObject, canvas.Transform);
        // From here on things wake up: first the canvas, then the quit popup on its own canvas,
        // and the manager last, so that it finds the interface already awake.
        canvas.SetActive(true);
        BuildQuitPopup(keys.focus);
        Decor.AddGameBackdrop();
        gmObject.SetActive(true);
    }

    /// <summary>The focus frame, drawn as the last child of the focused button, and what moves it.</summary>
    static FocusControls BuildFocus(GameManager gm, SceneObject gmObject, Transform canvas)
    {
        // The anchors span the whole parent, so the ring takes the size of whichever button it is
        // moved under, and the 36 is added to that: a 210 × 120 button gets a ring of 246 × 156.
        var ring = Rect("FocusRing", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, new(36, 36));
        AddImage(ring, Gold, GameShapes.FocusRing);
        ring.SetActive(false);
        var focus = gmObject.AddComponent<FocusControls>();
        focus.game = gm;
        focus.ring = ring;
        // Reads the window's animator when asked rather than keeping a copy, so it agrees with the
        // "State" flag that opens and closes the settings.
        focus.settingsOpen = () => gm.settingsAnim.GetBool("State");
        return focus;
    }

    /// <summary>
    /// Makes two objects: the camera itself, and a group object whose TargetGroup is tied to the
    /// camera by the rig. The controller returned sits on the group, not on the camera.
    /// </summary>
    static GroupCameraController BuildCamera()
    {
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // The far side of a 64 × 64 board, framed in a narrow window, lies some 260 units away.
        camera.FarClip = 500f;
        // C# evaluates the left side first, so the switch is added before the engine exists and
        // gets its bloom only once both are on the camera.
        cam.AddComponent<BloomQualitySwitch>().bloom = cam.AddComponent<BloomEngine>();
        // The pose it starts from: 14 units above and 5 behind the origin, tilted 62° down, so the
        // board is seen mostly from above with a little of its depth.
        cam.Transform.Position = new Vector3(0, 14, -5);
        cam.Transform.EulerAnglesDegrees = new Vector3(62, 0, 0);
        var group = new SceneObject("Camera Group");
        group.AddComponent<TargetGroup>();
        var controller = group.AddComponent<GroupCameraController>();
        GameLooks.AddCameraRig(cam, group.GetComponent<TargetGroup>()!);
        return controller;
    }

    /// <summary>
    /// The root carries Block and the Animator, while the mesh sits on a child. The block holds
    /// references to that child and to an empty container beside it, so its look can be changed
    /// without touching the root.
    /// </summary>
    static SceneObject TileTemplate()
    {
        var tile = SceneObject.CreateTemplate("Tile");
        var block = tile.AddComponent<Block>();
        tile.AddComponent<Animator>().Controller = GameLooks.TileAnimations;
        var graphics = new SceneObject("Graphics", tile.Transform);
        var mr = graphics.AddComponent<MeshRenderer>();
        mr.Mesh = Meshes.BevelledBlock;
        // On large boards far tiles are too small for the rounded edges to show: the plain box costs a fifteenth.
        mr.DistantMesh = Meshes.PlainBlock;
        mr.SharedMaterial = new Material("Lit", "Tile");
        var container = new SceneObject("ForeignContainer", tile.Transform);
        block.masterBlockGraphics = graphics;
        block.foreignContainer = container;
        block.col1 = TileLight;
        block.col2 = TileDark;
        block.isBlocker = false;
        return tile;
    }

    /// <summary>
    /// Builds the box from a scaled body and a separate frame that marks it as lit. The frame hangs
    /// on the root, not on the body, so the body's 0.62 scale doesn't shrink it and its numbers are
    /// plain board units.
    /// </summary>
    static SceneObject BoxTemplate(AudioMixer mixer)
    {
        var box = SceneObject.CreateTemplate("LightBox");
        var pushable = box.AddComponent<Pushable>();
        var chime = box.AddComponent<AudioSource>();
        chime.Clip = SoundBank.BoxLit;
        chime.Output = mixer;
        chime.Volume = 0.6f;
        var graphics = new SceneObject("Graphics", box.Transform);
        graphics.Transform.LocalScale = new Vector3(0.62f);
        // With a cube one unit wide, the body's top face lies at −0.45 + 0.31 = −0.14. The lit
        // mark is placed from this height, so the two have to move together.
        graphics.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
        var mr = graphics.AddComponent<MeshRenderer>();
        mr.Mesh = Meshes.Cube;
        mr.SharedMaterial = new Material("Lit", "LightBox");
        // The glow needs three things to work on: the box whose state it follows, the renderer it
        // colours and the bloom it drives. The last two share its object.
        var glow = graphics.AddComponent<LightBoxGlow>();
        glow.box = pushable;
        glow.body = mr;
        glow.glow = graphics.AddComponent<SelectiveBloom>();
        pushable.graphics = graphics;
        // A dark frame along the edges of a lit box's top face: it reads in greyscale and to every eye, whatever
        // the theme, and leaves the middle of the face bright.
        var mark = new SceneObject("LitMark", box.Transform);
        // The bars are 0.05 high and centred at −0.13, so they reach from −0.155 to −0.105: sunk a
        // little into the face at −0.14 and standing 0.035 above it. Level with the face, the two
        // surfaces would flicker.
        mark.Transform.LocalPosition = new Vector3(0, -0.13f, 0);
        // The four bars share this one material, so a change of its colour reaches the whole
        // frame.
        var markLook = new Material("Lit", "LitMark") { Color = Ink };
        // Each entry is x, z, width and depth. The side bars cover 0.215 to 0.305 from the centre,
        // just inside the body's edge at 0.31; the cross bars are 0.43 wide, −0.215 to 0.215, and
        // so fit exactly between them without overlapping.
        foreach (var (x, z, sx, sz) in new[] { (0.26f, 0f, 0.09f, 0.61f), (-0.26f, 0f, 0.09f, 0.61f), (0f, 0.26f, 0.43f, 0.09f), (0f, -0.26f, 0.43f, 0.09f) })
        {
            var bar = new SceneObject("Bar", mark.Transform);
            bar.Transform.LocalPosition = new Vector3(x, 0, z);
            bar.Transform.LocalScale = new Vector3(sx, 0.05f, sz);
            var r = bar.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Cube;
            r.SharedMaterial = markLook;
        }
        // Hidden to begin with, as a box starts without the mark; Pushable receives the object so
        // that it can be shown with the light.
        mark.SetActive(false);
        pushable.litMark = mark;
        pushable.isOff = BoxUnlit;
        pushable.isOn = BoxLit;
        pushable.emissionColorMod = BoxEmission;
        return box;
    }

    static HintArrow BuildHintArrow()
    {
        var obj = new SceneObject("HintArrow");
        var arrow = obj.AddComponent<HintArrow>();
        // Shaft and head use the same material, so the arrow keeps one colour and one glow.
        var look = new Material("Lit", "HintArrow") { Color = Gold };
        look.EnableKeyword(Material.EmissionKeyword);
        look.SetColor(Material.EmissionColorProperty, HintGlow);
        // Neither part gets a position or a scale here. HintArrow holds both objects, and their
        // layout is its concern.
        arrow.shaft = new SceneObject("Shaft", obj.Transform);
        var shaft = arrow.shaft.AddComponent<MeshRenderer>();
        shaft.Mesh = Meshes.Cube;
        shaft.SharedMaterial = look;
        arrow.head = new SceneObject("Head", obj.Transform);
        var head = arrow.head.AddComponent<MeshRenderer>();
        head.Mesh = Meshes.Cone;
        head.SharedMaterial = look;
        obj.SetActive(false);
        return arrow;
    }

    /// <summary>
    /// Builds the ball with its sounds and effects and fills in the controller's references at the
    /// very end. The root stays unscaled and only the graphics child is shrunk, so the trail, the
    /// particles and the bump sound, which hang on the root, aren't affected by that scale.
    /// </summary>
    static SceneObject BuildPlayer(AudioMixer mixer)
    {
        var player = new SceneObject("Player");
        var pc = player.AddComponent<PlayerController>();
        player.AddComponent<Animator>().Controller = GameLooks.PlayerAnimations;
        var audio = player.AddComponent<AudioSource>();
        audio.Clip = SoundBank.Move;
        audio.Output = mixer;
        var graphics = new SceneObject("Graphics", player.Transform);
        var body = graphics.AddComponent<MeshRenderer>();
        body.Mesh = Meshes.Sphere;
        body.SharedMaterial = new Material("Lit", "Ball");
        var glow = graphics.AddComponent<RendererGlow>();
        glow.body = body;
        glow.glow = graphics.AddComponent<SelectiveBloom>();
        glow.glow.Strength = 0.5f;
        graphics.Transform.LocalScale = new Vector3(0.62f);
        // The nose leads: the piece faces its local −z, and the cone's tip (its +z) is turned to point there.
        var nose = new SceneObject("Nose", graphics.Transform);
        // The nose is a child of the scaled graphics, so its numbers shrink by 0.62: 0.6 ahead
        // becomes about 0.37, and the size 0.45 becomes about 0.28.
        nose.Transform.LocalPosition = new Vector3(0, 0.05f, -0.6f);
        nose.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        nose.Transform.LocalScale = new Vector3(0.45f);
        var noseRenderer = nose.AddComponent<MeshRenderer>();
        noseRenderer.Mesh = Meshes.Cone;
        noseRenderer.SharedMaterial = new Material("Lit", "Nose") { Color = Light };
        var trail = new SceneObject("Trail", player.Transform).AddComponent<TrailRenderer>();
        trail.Lifetime = 0.3f;
        var stopObject = new SceneObject("StopParticles", player.Transform);
        var stop = stopObject.AddComponent<ParticleEffect>();
        // Moving, stopping and bumping each have a source on an object of their own, so each keeps
        // its own clip and volume, and one sound needn't cut another short.
        var stopSound = stopObject.AddComponent<AudioSource>();
        stopSound.Clip = SoundBank.Stop;
        stopSound.Output = mixer;
        stop.Sound = stopSound;
        stop.BurstCount = 18;
        stop.Speed = 2.5f;
        stop.Lifetime = 0.45f;
        var bump = new SceneObject("Bump", player.Transform).AddComponent<AudioSource>();
        bump.Clip = SoundBank.Bump;
        bump.Output = mixer;
        bump.Volume = 0.7f;
        pc.bumpAudio = bump;
        pc.graphicsGo = graphics;
        pc.stopParticles = stop;
        return player;
    }

    /// <summary>
    /// Fills the HUD in two layers. What sits under HudTop appears and disappears with it, while
    /// the buttons hang on the HUD itself and so stay when the labels are hidden.
    /// </summary>
    static void BuildHud(GameManager gm, AdManager ads, Transform canvas)
    {
        var hud = Fill("HUD", canvas);
        // The labels along the top make way for the start screen's title while it is up.
        var top = Fill("HudTop", hud.Transform);
        top.SetActive(false);
        gm.hudTop = top;
        gm.levelDisplayText = Label("LevelTitle", top.Transform, Top, new(0, -120), new(900, 130), "Level 1", 84, Light);

        var track = At("ProgressTrack", top.Transform, Top, new(0, -240), new(760, 56));
        AddImage(track, Track, ImageShape.Rounded);
        // The fill covers the whole track and is revealed through FillAmount, from 0 to 1. The two
        // level numbers are added after it so that they are drawn over the bar.
        var fill = Fill("ProgressFill", track.Transform);
        gm.progressBar = AddImage(fill, Color.White, ImageShape.Rounded);
        gm.progressBar.FillAmount = 0;
        // An 80 wide label centred 40 in from the edge ends flush with the track; the end number
        // mirrors it on the right.
        gm.progressBarStart = Label("ProgressStart", track.Transform, new(0, 0.5f), new(40, 0), new(80, 56), "1", 36, Light);
        gm.progressBarEnd = Label("ProgressEnd", track.Transform, new(1, 0.5f), new(-40, 0), new(80, 56), "2", 36, Ink);
        gm.progressBarPercent = Label("ProgressPercent", top.Transform, Top, new(0, -305), new(300, 60), "0%", 36, Light);

        // Here the mark is grey over a gold star, so showing it takes a star away. On the level
        // complete screen the colours are the other way round and showing the mark awards one.
        // Keep this in mind before sharing code between the two.
        gm.star1 = Star("Star1", top.Transform, Top, new(-110, -390), Gold, StarGrey);
        gm.star2 = Star("Star2", top.Transform, Top, new(0, -390), Gold, StarGrey);
        gm.star3 = Star("Star3", top.Transform, Top, new(110, -390), Gold, StarGrey);

        // The caption is set at 40 and the count at 250% of it, which is 100, the same size as the
        // boxes count on the right.
        gm.movesCounter = Label("Moves", top.Transform, new(0, 1), new(150, -400), new(260, 220), "moves\n<size=250%>0</size>", 40, Light);
        // The caption and the count sit on the line boxes of the moves label's two lines, so both pairs share baselines.
        Label("BoxesCaption", top.Transform, new(1, 1), new(-150, -345), new(260, 44), "boxes left", 40, Light);
        // The caption's box runs from −323 to −367 and this one on from there to −477. Together
        // they are 154 high and centred on −400, just as the moves label is; changing a font size
        // on one side means working out both again.
        gm.remainingCubesText = Label("BoxesLeft", top.Transform, new(1, 1), new(-150, -422), new(260, 110), "0", 100, Light);
        // A child of the HUD and not of HudTop, with an inactive state of its own, so showing the
        // top labels doesn't bring it up.
        var score = Label("Score", hud.Transform, Top, new(0, -470), new(300, 60), "0", 36, Light);
        score.SceneObject.SetActive(false);
        gm.scoreText = score;

        Button("Reset", hud.Transform, new(0, 0), new(150, 140), new(210, 120), Light, "Restart", 38, Ink, gm.ResetLevel);
        Button("SettingsButton", hud.Transform, new(1, 0), new(-150, 140), new(210, 120), Light, "Settings", 38, Ink, () => gm.SetSettingsWindow(true));
        // The level select window doesn't exist yet at this point. The lambda looks it up at the
        // click, and does nothing if there is none; the help button works the same way.
        Button("LevelsButton", hud.Transform, new(0, 1), new(115, -120), new(190, 100), Light, "Levels", 36, Ink, () => gm.levelSelect?.Open());
        Button("Help", hud.Transform, new(1, 1), new(-85, -120), new(110, 100), Light, "?", 48, Ink, () => gm.help?.Toggle());
        Button("Undo", hud.Transform, new(0, 0), new(150, 290), new(210, 120), Light, "Undo", 38, Ink, gm.undo.Undo);
        Button("Hint", hud.Transform, new(1, 0), new(-150, 290), new(210, 120), Light, "Hint", 38, Ink, gm.hints.ShowHint);
        // The label and its rounded panel are one object, so hiding the message hides both.
        var message = Label("HintMessage", hud.Transform, Bottom, new(0, 470), new(1000, 160), "", 42, Light);
        AddImage(message.SceneObject, Panel, ImageShape.Rounded);
        message.SceneObject.SetActive(false);
        gm.GetComponent<HintGiver>()!.hintMessage = message;
        // Skipping is a rewarded video: the next level comes with the video's reward.
        var skip = Button("Skip", hud.Transform, Bottom, new(0, 140), new(300, 120), Gold, "Skip level", 40, Ink, () => ads.ShowRewardedAd(1));
        skip.SceneObject.AddComponent<CanvasGroup>();
        // The button already comes with an animator. Its controller is replaced, so this button
        // plays the show animations through the animator that the manager receives as skipAnim.
        skip.SceneObject.GetComponent<Animator>()!.Controller = GameLooks.ShowAnimations;
        gm.skipAnim = skip.SceneObject.GetComponent<Animator>()!;
    }

    /// <summary>
    /// A star is two layers: a face that is always visible and a "Mark" on top that starts hidden.
    /// Only the outer object is returned, so the mark is reached as its child. The mark is a full
    /// star even when faceShape gives the face another outline.
    /// </summary>
    static SceneObject Star(string name, Transform parent, Vector2 anchor, Vector2 position, Color face, Color mark, float size = 96, ImageShape? faceShape = null)
    {
        var star = At(name, parent, anchor, position, new(size, size));
        AddImage(star, face, faceShape ?? GameShapes.Star);
        var m = Fill("Mark", star.Transform);
        AddImage(m, mark, GameShapes.Star);
        m.SetActive(false);
        return star;
    }

    /// <summary>
    /// The image both dims and catches presses. With blocksPointer false it only dims, and presses
    /// go on to what lies behind, which the start screen relies on.
    /// </summary>
    static SceneObject FullScreen(string name, Transform canvas, Color dim, bool blocksPointer = true)
    {
        var screen = Fill(name, canvas);
        AddImage(screen, dim, raycast: blocksPointer);
        return screen;
    }

    /// <summary>
    /// Builds the screens that come up around play: start, level complete, coming soon, level
    /// failed and the offer of more moves. All but the start screen begin hidden, the last through
    /// its animator and the others by being inactive.
    /// </summary>
    static void BuildScreens(GameManager gm, AdManager ads, Transform canvas)
    {
        // With the heads-up labels, so it shows in play only and never runs over the start screen. The first level
        // is solved by one drag to the right, or the right arrow key shown beside it.
        var hint = At("FingerHint", gm.hudTop!.Transform, new(0.5f, 0.22f), Vector2.Zero, new(640, 220));
        // Starts half the travel to the left, so that a stroke to the right is centred on −90.
        // With a travel of 100, for example, it would go from −140 to −40, and stay clear of the
        // "or" at 175.
        var finger = At("Finger", hint.Transform, Middle, new(-90 - GameLooks.FingerTravel / 2, 0), new(160, 200));
        AddImage(finger, Hand, GameShapes.Finger);
        finger.AddComponent<Animator>().Controller = GameLooks.FingerAnimations;
        var keyCap = At("ArrowKey", hint.Transform, Middle, new(260, -10), new(110, 110));
        AddImage(keyCap, Hand, ImageShape.Rounded);
        AddLabel(Fill("Arrow", keyCap.Transform), "\u2192", 64, Ink);
        Label("Or", hint.Transform, Middle, new(175, -10), new(80, 60), "or", 36, Light);
        gm.fingerGo = hint;

        // The first press on the start screen is also the start of the first swipe.
        var start = FullScreen("StartScreen", canvas, Night.WithAlpha(0.78f), blocksPointer: false);
        Label("Title", start.Transform, Middle, new(0, 600), new(1000, 220), "<size=160%>Slidelight</size>", 90, Light);
        Label("HowTo", start.Transform, Middle, new(0, 330), new(980, 300),
            "Swipe or press an arrow key to slide the ball.\nWhere it stops, the boxes around it\nswitch their lights.\nLight every box!", 46, Light);
        // Between the text and the board, clear of the level-select button and the buttons along the bottom.
        Label("Tap", start.Transform, Middle, new(0, 130), new(900, 90), "Tap or press an arrow key to start", 46, Gold);
        Button("Levels", start.Transform, Bottom, new(0, 480), new(420, 120), Light, "Pick a level", 44, Ink, () => gm.levelSelect?.Open());
        gm.gameStartScreen = start;


        // A light dim: the confetti fly in the scene beneath it and should stay bright.
        var complete = FullScreen("LevelCompleteScreen", canvas, Shade.WithAlpha(0.3f));
        var stroke = At("BrushStroke", complete.Transform, Middle, new(0, 230), new(1040, 480));
        // The image is kept because its colour changes with the theme; white is only what it
        // starts with.
        gm.brushStrokeLevelEnd = AddImage(stroke, Color.White, GameShapes.BrushStroke);
        // A star not earned is an empty outline; an earned one is filled gold over it.
        gm.levelCompleteStar1 = Star("Star1", complete.Transform, Middle, new(-220, -160), StarOutline, Gold, 170, GameShapes.StarOutline);
        // The middle star is larger and 30 higher. Centres 220 apart less half widths of 105 and
        // 85 leave a gap of 30 between neighbours.
        gm.levelCompleteStar2 = Star("Star2", complete.Transform, Middle, new(0, -130), StarOutline, Gold, 210, GameShapes.StarOutline);
        gm.levelCompleteStar3 = Star("Star3", complete.Transform, Middle, new(220, -160), StarOutline, Gold, 170, GameShapes.StarOutline);
        // Dark text reads on every theme's brush colour, from yellow to red.
        gm.levelCompletedScreenText = Label("Result", complete.Transform, Middle, new(0, 230), new(960, 420), "", 56, Ink);
        var next = Button("Next", complete.Transform, Bottom, new(0, 600), new(540, 150), Gold, "Next level", 58, Ink, gm.StartNextLevel);
        // "Caption" is the name of the child holding the button's text. The manager keeps the
        // label so that it can change the wording.
        gm.nextLevelCaption = next.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        // Goes to ResetLastLevel, whereas Restart and Try again go to ResetLevel.
        Button("Replay", complete.Transform, Bottom, new(0, 420), new(420, 120), Light, "Play again", 46, Ink, gm.ResetLastLevel);
        complete.SetActive(false);
        gm.levelCompleteScreen = complete;
        // The confetti are objects of the scene and not children of the screen, so hiding the
        // screen doesn't switch them off.
        gm.levelCompleteParticles = new List<ParticleEffect> { Confetti("ConfettiLeft", -3f), Confetti("ConfettiRight", 3f) };

        // Opaque: the board behind it is empty, and a lone ball over nothing is no backdrop.
        var soon = FullScreen("ComingSoonScreen", canvas, Night);
        // Face and mark are both gold: these stars are decoration and look the same whether or not
        // the mark is shown.
        Star("Star1", soon.Transform, Middle, new(-170, 420), Gold, Gold, 130);
        Star("Star2", soon.Transform, Middle, new(0, 460), Gold, Gold, 170);
        Star("Star3", soon.Transform, Middle, new(170, 420), Gold, Gold, 130);
        // The text and the prompt below it are left empty here; the manager holds both labels to
        // fill them in.
        gm.comingSoonText = Label("Text", soon.Transform, Middle, new(0, 120), new(980, 500), "", 56, Light);
        gm.comingSoonPrompt = Label("Tap", soon.Transform, Bottom, new(0, 330), new(980, 90), "", 46, Gold);
        soon.SetActive(false);
        gm.moreLevelsComingSoonScreen = soon;

        var failed = FullScreen("LevelFailedScreen", canvas, Night.WithAlpha(0.8f));
        var failedStroke = At("BrushStroke", failed.Transform, Middle, new(0, 160), new(1080, 420));
        AddImage(failedStroke, Color.White, GameShapes.BrushStroke);
        Label("Text", failed.Transform, Middle, new(0, 160), new(900, 300), "<size=150%>Out of moves</size>", 60, Light);
        Button("Retry", failed.Transform, Bottom, new(0, 300), new(420, 130), Light, "Try again", 50, Ink, gm.ResetLevel);
        failed.SetActive(false);
        gm.levelFailedScreenGo = failed;
        gm.levelFailedBrushstroke = failedStroke;

        var popup = Window("NoMoreMovesPopup", canvas, new(860, 640));
        Label("Text", popup.Transform, Middle, new(0, 120), new(780, 300), "<size=130%>No more moves!</size>\nWant 5 more?", 54, Light);
        // The extra moves come with a rewarded video's reward.
        Button("MoreMoves", popup.Transform, Middle, new(0, -140), new(480, 130), Gold, "5 more moves", 46, Ink, () => ads.ShowRewardedAd(2));
        gm.noMoreMovesPopup = popup;
        // This popup stays active and is opened and closed through "State" alone, so the cover has
        // to ask the animator and not the active flag.
        var popupAnim = popup.GetComponent<Animator>()!;
        Covers(popup, () => popupAnim.GetBool("State"), () => popupAnim.SetBool("State", false));
    }

    /// <summary>Makes a window one that covers the board while it is open; the back key closes it.</summary>
    static void Covers(SceneObject window, Func<bool> isOpen, Action close)
    {
        // The cover is given functions instead of a flag, so each window's own state remains the
        // only record of whether it is open, and opening one needs no extra call.
        var cover = window.AddComponent<CoveringWindow>();
        cover.isOpen = isOpen;
        cover.close = close;
    }

    static ParticleEffect Confetti(string name, float x)
    {
        var obj = new SceneObject(name);
        // A place in the world, not on the canvas: the two bursts stand 3 units left and right of
        // the centre.
        obj.Transform.Position = new Vector3(x, 1.5f, 2f);
        var p = obj.AddComponent<ParticleEffect>();
        p.BurstCount = 70;
        p.Speed = 6.5f;
        p.Lifetime = 1.8f;
        p.Size = 0.3f;
        p.Gravity = -5f;
        p.Shape = ParticleShape.Star;
        p.StartColor = Gold;
        return p;
    }

    /// <summary>
    /// A popup window shown and hidden through its "State" parameter: a panel, and with a backdrop a dim layer
    /// under it that takes the taps around it. Both show and fade with the window.
    /// </summary>
    static SceneObject Window(string name, Transform canvas, Vector2 size, Vector2 position = default, bool backdrop = false)
    {
        var window = At(name, canvas, Middle, position, size);
        // The backdrop is a child of the window, so the window's offset is taken back to centre it
        // on the canvas: a window at (0, −190) gets a backdrop at (0, 190). It comes before the
        // panel so that it is drawn under it, and at 6000 a side it reaches well past the window.
        if (backdrop)
            AddImage(At("Backdrop", window.Transform, Middle, -position, new(6000, 6000)), Backdrop, raycast: true);
        AddImage(Fill("Panel", window.Transform), WindowPanel, ImageShape.Rounded, raycast: true);
        window.AddComponent<CanvasGroup>();
        // Callers fetch this animator from the returned object to read or set "State"; without it
        // their GetComponent would give null.
        window.AddComponent<Animator>().Controller = GameLooks.WindowAnimations;
        return window;
    }

    /// <summary>
    /// Builds the settings window, the page for longer texts and the prompt to rate the game. The
    /// later two are drawn over the settings, since they come after them in the canvas.
    /// </summary>
    static void BuildSettings(GameManager gm, HighContrastLook contrast, Transform canvas)
    {
        // Below the heads-up labels, above the buttons along the bottom; a dim backdrop takes the taps around it.
        var window = Window("SettingsWindow", canvas, new(900, 1220), new(0, -190), backdrop: true);
        gm.settingsAnim = window.GetComponent<Animator>()!;
        Covers(window, () => gm.settingsAnim.GetBool("State"), () => gm.SetSettingsWindow(false));
        Label("Title", window.Transform, Top, new(0, -90), new(800, 110), "Settings", 72, Light);
        var list = Fill("List", window.Transform);
        // The stack lays out the rows in the order they are added, which is why they are all given
        // position zero. Their heights still count. The 190 at the top clears the title, which
        // ends at 145.
        var stack = list.AddComponent<VerticalStack>();
        stack.top = 190;
        stack.spacing = 30;
        contrast.toggleBtn = SwitchRow("HighContrast", list.Transform, "High contrast", gm.ToggleHighContrast);
        gm.soundToggleBtn = SwitchRow("Sound", list.Transform, "Sound", gm.ToggleSound);
        // Nothing on a desktop without a vibrating device can vibrate: the setting has nothing to control there.
        gm.vibrateToggleBtn = SwitchRow("Vibrate", list.Transform, "Vibration", gm.ToggleVibrate);
        // The toggle sits on the switch, and its parent is the whole row. Hiding the parent takes
        // the label away too, not just the switch.
        gm.vibrateToggleBtn.Transform.Parent!.SceneObject.SetActive(Haptics.Available);
        gm.noAdsBtn = Button("RemoveAds", list.Transform, Top, Vector2.Zero, new(660, 120), Gold, "Remove ads", 46, Ink, gm.RemoveAds).SceneObject;
        Button("RateUs", list.Transform, Top, Vector2.Zero, new(660, 120), Light, "Rate the game", 46, Ink, gm.ShowRateUs);
        Button("Privacy", list.Transform, Top, Vector2.Zero, new(660, 110), Light, "Privacy", 42, Ink, gm.ShowPrivacyPolicy);
        Button("Terms", list.Transform, Top, Vector2.Zero, new(660, 110), Light, "Terms of use", 42, Ink, gm.ShowTerms);
        // The version in small print, also the gap before Close.
        Label("Version", list.Transform, Top, Vector2.Zero, new(800, 44), "Version " + GameSettings.Version, 36, Light);
        Button("Close", list.Transform, Top, Vector2.Zero, new(360, 110), Light, "Close", 44, Ink, () => gm.SetSettingsWindow(false));
        // The nine rows add up to 914, and with 8 gaps of 30, 190 above and 50 below that makes
        // 1394, more than the 1220 the window was made with. The stack therefore gets the window's
        // rectangle to fit to its rows.
        stack.fit = window.GetComponent<RectTransform>();
        stack.bottom = 50;

        var page = Window("TextPage", canvas, new(960, 1300), new(0, -120), backdrop: true);
        var legal = page.AddComponent<TextPage>();
        legal.anim = page.GetComponent<Animator>()!;
        legal.heading = Label("Title", page.Transform, Top, new(0, -90), new(860, 110), "", 64, Light);
        // Reaches from −160 to −1120, between the title's end at −145 and the top of the Close
        // button at −1145. A text that needs more room needs a taller page.
        legal.body = Label("Body", page.Transform, Top, new(0, -640), new(840, 960), "", 36, Light, TextAlignment.Left);
        Button("Close", page.Transform, Bottom, new(0, 100), new(360, 110), Light, "Close", 44, Ink, legal.Hide);
        Covers(page, () => legal.IsOpen, legal.Hide);
        gm.legalPage = legal;

        // This dim layer is separate from the window and is switched by its active flag, while the
        // window goes by "State".
        var rateBackground = FullScreen("RateUsBackground", canvas, PromptDim);
        rateBackground.SetActive(false);
        gm.rateUsBackground = rateBackground.GetComponent<Image>()!;
        var rate = Window("RateUsWindow", canvas, new(860, 760));
        gm.rateUsAnim = rate.GetComponent<Animator>()!;
        Label("Text", rate.Transform, Middle, new(0, 170), new(780, 340),
            "<size=130%>Enjoying Slidelight?</size>\nA rating helps a lot!\nThe store page opens\nin your web browser.", 48, Light);
        // Both parts have to be closed together. If the background stayed active, it would go on
        // dimming the game and catching every press. The buttons and the back key share this
        // function so that no way out forgets one of them.
        void CloseRate()
        {
            gm.rateUsAnim.SetBool("State", false);
            rateBackground.SetActive(false);
        }
        Button("Rate", rate.Transform, Middle, new(0, -100), new(460, 130), Gold, "Open the store", 48, Ink, () => { gm.RateUs(); CloseRate(); });
        Button("Later", rate.Transform, Middle, new(0, -260), new(360, 110), Light, "Later", 44, Ink, CloseRate);
        Covers(rate, () => gm.rateUsAnim.GetBool("State"), CloseRate);
    }

    /// <summary>Last in the canvas, so it shows over every screen; it lets every tap through.</summary>
    static void BuildSavingNotice(Transform canvas)
    {
        // The component sits on an empty parent and the panel is its child, so the panel can be
        // hidden without stopping the component that watches.
        var notice = Fill("SavingWatch", canvas).AddComponent<SavingNotice>();
        var panel = notice.panel = At("SavingNotice", notice.Transform, Bottom, new(0, 660), new(1000, 170));
        AddImage(panel, Panel, ImageShape.Rounded);
        notice.group = panel.AddComponent<CanvasGroup>();
        notice.group.BlocksRaycasts = false;
        notice.message = AddLabel(Fill("Text", panel.Transform), "", 36, Light);
    }

    /// <summary>Its own canvas over everything else, hidden until the back key asks whether to quit.</summary>
    static void BuildQuitPopup(FocusControls focus)
    {
        var root = new SceneObject("QuitPopup");
        root.SetActive(false); // wakes up once its references are filled in
        var canvas = root.AddComponent<Canvas>();
        // Above the main canvas, which is left at its default order. A canvas of its own also
        // needs its own raycaster for its buttons to be pressed.
        canvas.SortOrder = 10;
        var raycaster = root.AddComponent<CanvasRaycaster>();
        FullScreen("Dim", root.Transform, Shade.WithAlpha(0.7f));
        var panel = At("Panel", root.Transform, Middle, new(0, 80), new(880, 640));
        AddImage(panel, Panel.WithAlpha(1f), ImageShape.Rounded, raycast: true);
        var popup = panel.AddComponent<QuitPopup>();
        popup.m_question = Label("Question", panel.Transform, Middle, new(0, 130), new(780, 240), "", 56, Light);
        // The three buttons are made without a click handler and handed to the popup, which is the
        // one that knows what each answer means.
        popup.m_yesButton = Button("Yes", panel.Transform, Middle, new(-190, -170), new(320, 130), Light, "Quit", 50, Ink, null);
        popup.m_noButton = Button("No", panel.Transform, Middle, new(190, -170), new(320, 130), Gold, "Keep playing", 42, Ink, null);
        popup.m_closeButton = Button("Close", panel.Transform, new(1, 1), new(-60, -60), new(84, 84), Light, "X", 40, Ink, null, ImageShape.Circle);
        popup.m_canvas = canvas;
        popup.m_raycaster = raycaster;
        // Set after the canvas and the raycaster are assigned. The root is activated below and
        // stays so; whether the popup is up is told by Visible, which the cover asks too.
        popup.Visible = false;
        // Asks the focus controls at the moment of the key press, so Enter can be left to a
        // focused button and isn't acted on twice.
        popup.enterTaken = () => focus.TakesEnter;
        // The board takes nothing while it is up; the back key closes it as Keep playing does.
        var cover = panel.AddComponent<CoveringWindow>();
        cover.isOpen = () => popup.Visible;
        cover.close = popup.Hide;
        root.SetActive(true);
    }

    /// <summary>A row of the settings list: a label on the left, a switch on the right.</summary>
    static ToggleController SwitchRow(string name, Transform list, string caption, Action flip)
    {
        // The name is a prefix: "Sound" gives SoundRow, SoundLabel and SoundSwitch. The row's
        // height of 100 is what the stack reckons with.
        var row = At(name + "Row", list, Top, Vector2.Zero, new(760, 100));
        Label(name + "Label", row.Transform, new(0, 0.5f), new(230, 0), new(460, 100), caption, 52, Light, TextAlignment.Left);
        // The switch hangs from the row's top, so 50 down is the middle of its 100. Being 200 wide
        // and centred at 280, it ends at 380, the right edge of the 760 wide row.
        return Switch(name + "Switch", row.Transform, new(280, -50), flip);
    }

    /// <summary>An on/off switch whose click flips the setting and animates the knob.</summary>
    static ToggleController Switch(string name, Transform parent, Vector2 position, Action flip)
    {
        var trackObj = At(name, parent, Top, position, new(200, 90));
        var track = AddImage(trackObj, Color.White, ImageShape.Rounded, raycast: true);
        var handle = At("Handle", trackObj.Transform, Middle, Vector2.Zero, new(76, 76));
        AddImage(handle, Color.White, ImageShape.Circle);
        var on = Fill("OnIcon", trackObj.Transform);
        // Each word has its own group, so one can fade out while the other fades in.
        on.AddComponent<CanvasGroup>();
        // The spaces push the centred words aside, ON to the left and OFF to the right, leaving
        // the other half to the knob.
        AddLabel(on, "ON   ", 36, Light);
        var off = Fill("OffIcon", trackObj.Transform);
        off.AddComponent<CanvasGroup>();
        AddLabel(off, "   OFF", 36, Light);
        var toggle = trackObj.AddComponent<ToggleController>();
        toggle.isOn = true;
        toggle.toggleBgImage = track;
        toggle.toggle = trackObj.GetComponent<RectTransform>()!;
        toggle.handle = handle;
        toggle.handleOffset = 8;
        toggle.onIcon = on;
        toggle.offIcon = off;
        toggle.onColorBg = SwitchOn;
        toggle.offColorBg = SwitchOff;
        toggle.speed = 2f;
        var button = trackObj.AddComponent<Button>();
        // The click goes to the toggle and not straight to the setting, so the setting and the
        // knob change in one step. Binding flip to the button as well would flip the setting twice
        // and leave it as it was.
        toggle.setting = flip;
        button.OnClick.AddListener(toggle.Press);
        return toggle;
    }
}
