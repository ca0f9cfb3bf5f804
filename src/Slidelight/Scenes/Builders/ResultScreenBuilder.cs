using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// The screens over the board: the start screen with the finger hint, the level-complete result with its confetti,
/// the coming-soon screen after the last level, the level-failed screen and the no-more-moves popup.
/// </summary>
static class ResultScreenBuilder
{
    public static void Build(GameManager gm, AdManager ads, Transform canvas)
    {
        // The first press on the start screen is also the start of the first swipe.
        var start = FullScreen("StartScreen", canvas, Night.WithAlpha(0.78f), blocksPointer: false, height: ShortScreen);
        // Beside the board the column is shorter than a phone's screen (1111 units high at Large on a handheld): the
        // words close up over the buttons so that it holds them all without scaling them down.
        start.AddComponent<LandscapePlacement>().besideMinSize = new(StartBesideWidth, StartBesideHeight);
        var title = Label("Title", start.Transform, Middle, new(0, 600), new(1000, 220), "<size=160%>Slidelight</size>", 90, Light);
        Landscape(title, Middle, new(0, 400), new(1000, 200));
        var howTo = Label("HowTo", start.Transform, Middle, new(0, 330), new(980, 300), Texts.StartHowTo, 46, Light);
        Landscape(howTo, Middle, new(0, 150), new(980, 300));
        // Between the text and the board; beside the board, between the text and the buttons.
        var tap = Label("Tap", start.Transform, Middle, new(0, 130), new(900, 90), Texts.StartTap, 46, Gold);
        Landscape(tap, Middle, new(0, -60), new(900, 90));
        // The buttons of play would only peek dimmed through it (ShowStartScreen hides them): the start screen takes their
        // band under the board for its own two rows, which the camera keeps the board clear of, settings among them.
        var levels = Button("Levels", start.Transform, Bottom, new(-StartColumn, StartMainRow), new(320, 120), Light, Texts.StartPickLevel, 40, Ink, () => gm.levelSelect?.Open());
        Button("StartSettings", start.Transform, Bottom, new(StartColumn, StartSecondRow), new(320, 100), Light, Texts.HudSettings, 40, Ink, () => gm.SetSettingsWindow(true));
        gm.gameStartScreen = start;
        gm.ShowStartScreen(true);

        // Over the start screen and on the board, so it is seen before the first slide. The first level is solved by
        // one drag to the right, or the right arrow key shown beside it.
        var hint = At("FingerHint", canvas, Vector2.Zero, Vector2.Zero, new(640, 220));
        // A little smaller, to fit between the start screen's words and the board.
        hint.Transform.LocalScale = new Vector3(0.8f);
        var onBoard = hint.AddComponent<FingerOnBoard>();
        onBoard.hint = hint.GetComponent<RectTransform>()!;
        onBoard.group = hint.AddComponent<CanvasGroup>();
        // It takes the place of the line that says how to start, which it shows by doing; gone with level 1, it gives
        // the line back to a start screen shown again over another level.
        var tapMakesWay = start.AddComponent<HidesWhileShown>();
        (tapMakesWay.cover, tapMakesWay.hidden) = (hint, [tap.SceneObject]);
        var finger = At("Finger", hint.Transform, Middle, new(-90 - GameLooks.FingerTravel / 2, 0), new(160, 200));
        AddImage(finger, Hand, GameShapes.Finger);
        finger.AddComponent<Animator>().Controller = GameLooks.FingerAnimations;
        var keyCap = At("ArrowKey", hint.Transform, Middle, new(260, -10), new(110, 110));
        AddImage(keyCap, Hand, ImageShape.Rounded);
        AddLabel(Fill("Arrow", keyCap.Transform), "\u2192", 64, Ink);
        Label("Or", hint.Transform, Middle, new(175, -10), new(80, 60), Texts.HintOr, 46, Light);
        gm.fingerGo = hint;
        var framing = canvas.SceneObject.AddComponent<StartScreenFraming>();
        (framing.startScreen, framing.hint) = (start, onBoard);
        framing.words = [howTo.SceneObject, tap.SceneObject];
        // The top row of buttons: the highest the board must keep above.
        framing.buttons = [levels.SceneObject];
        canvas.SceneObject.GetComponent<InterfaceScale>()!.startFraming = framing;


        // The board dims behind one card that holds the result: the banner, the stars, then the buttons.
        var complete = FullScreen("LevelCompleteScreen", canvas, Shade.WithAlpha(0.62f), height: ShortScreen);
        // Beside the board the card's buttons stand in two rows, which makes it short enough for the column unscaled.
        complete.AddComponent<LandscapePlacement>().besideMinSize = new(BannerWidth + 40, LandscapeCard);
        var hides = gm.hudTop!.AddComponent<HidesWhileShown>();
        hides.cover = complete;
        // The card's own stars and result say what the small stars and the progress bar said; the level's title stays to name it.
        // Undo, redo and hint, which the card's foot half covers, have nothing to do on a finished level.
        var hud = gm.hudTop.Transform.Parent!;
        hides.hidden = [gm.movesCounter.SceneObject, gm.hudTop.Transform.Find("BoxesCaption")!.SceneObject, gm.remainingCubesText.SceneObject,
            gm.star1, gm.star2, gm.star3, gm.hudTop.Transform.Find("ProgressTrack")!.SceneObject, gm.progressBarPercent.SceneObject,
            hud.Find("Undo")!.SceneObject, hud.Find("Redo")!.SceneObject, hud.Find("Hint")!.SceneObject];
        var card = Rect("Card", complete.Transform, Middle, Middle, new(0, 400), new(CardWidth, 0), pivot: Top);
        // Its banner reaching above it, the card with its two rows of buttons centred in the column.
        Landscape(card, new RectPlacement(Middle, Middle, Top, new(0, LandscapeCard / 2 - BannerAbove), new(CardWidth, 0)));
        AddImage(card, WindowPanel, ImageShape.Rounded, raycast: true);
        var stroke = At("BrushStroke", card.Transform, Top, new(0, -40), new(BannerWidth, 380));
        gm.brushStrokeLevelEnd = AddImage(stroke, Color.White, GameShapes.BrushStroke);
        // Dark text reads on every theme's brush colour, from yellow to red.
        gm.levelCompletedScreenText = Label("Result", stroke.Transform, Middle, Vector2.Zero, new(900, 360), "", 50, Ink);
        // Beside the board as wide as the banner, so a long headline ("Fantastique !") is not set smaller.
        Landscape(gm.levelCompletedScreenText, Middle, Vector2.Zero, new(BannerWidth, 360));
        // Under the target the banner names, the player's own fewest moves.
        gm.ownBestText = Label("OwnBest", card.Transform, Top, new(0, -262), new(800, 60), "", 44, Light);
        // Beside the board, where the interface is larger, a little higher: clear of the tip of the middle star.
        Landscape(gm.ownBestText, Top, new(0, -240), new(800, 60));
        // A star not earned is an empty outline; an earned one is filled gold over it.
        gm.levelCompleteStar1 = Star("Star1", card.Transform, Top, new(-210, -395), StarOutline, Gold, 140, GameShapes.StarOutline);
        gm.levelCompleteStar2 = Star("Star2", card.Transform, Top, new(0, -370), StarOutline, Gold, 175, GameShapes.StarOutline);
        gm.levelCompleteStar3 = Star("Star3", card.Transform, Top, new(210, -395), StarOutline, Gold, 140, GameShapes.StarOutline);
        var buttons = ResultButtons(card);
        var next = Button("Next", buttons.Transform, Top, Vector2.Zero, new(600, 140), Gold, Texts.ResultNextLevel, 56, Ink, gm.StartNextLevel);
        Landscape(next, Top, Vector2.Zero, new(HalfRow, 140));
        gm.nextLevelCaption = next.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        var replay = Button("Replay", buttons.Transform, Top, Vector2.Zero, new(600, 110), Light, Texts.PlayAgain, 44, Ink, gm.ResetLastLevel);
        Landscape(replay, Top, Vector2.Zero, new(HalfRow, 140));
        // The best line of play and the solver's, side by side on one row of the stack.
        var lines = At("Lines", buttons.Transform, Top, Vector2.Zero, new(900, 110));
        Landscape(lines, Top, Vector2.Zero, new(2 * ThirdRow + RowGap, 110));
        var best = Button("ReplayBest", lines.Transform, Middle, new(-215, 0), new(410, 110), Light, Texts.ReplayBest, 40, Ink,
            () => gm.solutions.ReplayBestOfCompleted());
        Landscape(best, Middle, new(-(ThirdRow + RowGap) / 2, 0), new(ThirdRow, 110));
        var solution = Button("ShowSolution", lines.Transform, Middle, new(215, 0), new(410, 110), Light, Texts.ShowSolution, 40, Ink,
            () => gm.solutions.ShowSolutionOfCompleted());
        Landscape(solution, Middle, new((ThirdRow + RowGap) / 2, 0), new(ThirdRow, 110));
        gm.resultButtons = buttons.Transform;
        complete.SetActive(false);
        gm.levelCompleteScreen = complete;
        gm.levelCompleteParticles = new List<ParticleEffect> { Confetti("ConfettiLeft", -3f), Confetti("ConfettiRight", 3f) };

        // Opaque: the board behind it is empty, and a lone ball over nothing is no backdrop. Beside the board it takes
        // the whole window, its stars, words, button and prompt closer together about the middle.
        var soon = FullScreen("ComingSoonScreen", canvas, Night, wide: new(1000, ComingSoonBeside));
        Landscape(Star("Star1", soon.Transform, Middle, new(-170, 420), Gold, Gold, 130), Middle, new(-170, 345), new(130, 130));
        Landscape(Star("Star2", soon.Transform, Middle, new(0, 460), Gold, Gold, 170), Middle, new(0, 380), new(170, 170));
        Landscape(Star("Star3", soon.Transform, Middle, new(170, 420), Gold, Gold, 130), Middle, new(170, 345), new(130, 130));
        var words = gm.comingSoonScreen = soon.AddComponent<ComingSoonScreen>();
        words.text = Label("Text", soon.Transform, Middle, new(0, 120), new(980, 500), "", 56, Light);
        Landscape(words.text, Middle, new(0, 110), new(980, 340));
        words.prompt = Label("Tap", soon.Transform, Bottom, new(0, 330), new(980, 90), "", 46, Gold);
        Landscape(words.prompt, Middle, new(0, -340), new(980, 90));
        soon.SetActive(false);
        gm.moreLevelsComingSoonScreen = soon;

        var failed = FullScreen("LevelFailedScreen", canvas, Night.WithAlpha(0.8f));
        // Beside the board, shorter and unscaled in the column: its button stays clear under the words.
        failed.AddComponent<LandscapePlacement>().besideMinSize = new(1000, 1000);
        var failedStroke = At("BrushStroke", failed.Transform, Middle, new(0, 160), new(1080, 420));
        AddImage(failedStroke, Color.White, GameShapes.BrushStroke);
        Label("Text", failed.Transform, Middle, new(0, 160), new(900, 300), Texts.OutOfMoves, 60, Light);
        Button("Retry", failed.Transform, Bottom, new(0, 300), new(420, 130), Light, Texts.TryAgain, 50, Ink, gm.ResetLevel);
        failed.SetActive(false);
        gm.levelFailedScreenGo = failed;
        gm.levelFailedBrushstroke = failedStroke;

        var popup = Window("NoMoreMovesPopup", canvas, new(860, 640));
        Label("Text", popup.Transform, Middle, new(0, 120), new(780, 300), Texts.NoMoreMoves, 54, Light);
        // The extra moves come with a rewarded video's reward.
        Button("MoreMoves", popup.Transform, Middle, new(0, -140), new(480, 130), Gold, Texts.FiveMoreMoves, 46, Ink, () => ads.ShowRewardedAd(2));
        gm.noMoreMovesPopup = popup;
        var popupAnim = popup.GetComponent<Animator>()!;
        Covers(popup, () => popupAnim.GetBool("State"), () => popupAnim.SetBool("State", false));
    }

    /// <summary>The height the start screen and the result card need about the middle, in reference units.</summary>
    const float ShortScreen = 1500;

    /// <summary>
    /// The start screen's two rows of three buttons, in reference units up from its bottom and out from its middle: within
    /// the strip the buttons of play keep under the board, so the camera already frames the board above them.
    /// </summary>
    public const float StartMainRow = 270, StartSecondRow = 125, StartColumn = 345;

    /// <summary>The least the start screen needs beside the board: its rows of buttons across, its words over them.</summary>
    const float StartBesideWidth = 1040, StartBesideHeight = 1100;

    /// <summary>
    /// The result card's width; beside the board its button rows: two buttons a row, or three (the lines of play and
    /// a mode's own button) a row, a gap between.
    /// </summary>
    const float CardWidth = 900, RowGap = 30, RowWidth = CardWidth - 2 * RowGap, HalfRow = (RowWidth - RowGap) / 2;

    /// <summary>A mode's own button on the result card takes this width beside the board, a third of a row.</summary>
    public const float ThirdRow = (RowWidth - 2 * RowGap) / 3;

    /// <summary>The height the coming-soon screen's content needs about the middle beside the board.</summary>
    const float ComingSoonBeside = 1000;

    /// <summary>
    /// The banner's width, how far it reaches above the card, and the height the card and it take beside the board.
    /// </summary>
    const float BannerWidth = 1000, BannerAbove = 150, LandscapeCard = 1000;

    /// <summary>
    /// The result card's buttons: a stack under the stars, each button below the last, the card growing to hold
    /// them. A button added here takes its row, in the order added, and the card makes room.
    /// </summary>
    static SceneObject ResultButtons(SceneObject card)
    {
        const float stackTop = 515, margin = 50;
        var buttons = At("Buttons", card.Transform, Top, new(0, -stackTop), new(CardWidth, 0));
        var stack = buttons.AddComponent<VerticalLayout>();
        stack.spacing = stack.landscapeSpacing = RowGap;
        stack.landscapeRowWidth = RowWidth;
        stack.fit = card.GetComponent<RectTransform>();
        stack.bottom = stackTop + margin;
        return buttons;
    }

    static ParticleEffect Confetti(string name, float x)
    {
        var obj = new SceneObject(name);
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
}
