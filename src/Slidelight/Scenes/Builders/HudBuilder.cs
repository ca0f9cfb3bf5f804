using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The heads-up display: level title, progress bar, stars, moves and boxes left, and the buttons of play.</summary>
static class HudBuilder
{
    public static void Build(GameManager gm, HintGiver hints, AdManager ads, Transform canvas)
    {
        var hud = Fill("HUD", canvas);
        // Its rows need this much width side by side; a narrower interface scales it down to fit.
        hud.AddComponent<FitInParent>().MinSize = new(GameLooks.HudWidth, 0);
        // The labels along the top make way for the start screen's title while it is up.
        var top = Fill("HudTop", hud.Transform);
        top.SetActive(false);
        gm.hudTop = top;
        // Between the corner buttons, however narrow the interface.
        var title = Rect("LevelTitle", top.Transform, new(0, 1), new(1, 1), new(0, -120), new(-500, 130));
        gm.levelDisplayText = AddLabel(title, Texts.FormatLevelTitle(1), 84, Light);

        var track = Rect("ProgressTrack", top.Transform, new(0, 1), new(1, 1), new(0, -240), new(-320, 56));
        AddImage(track, Track, ImageShape.Rounded);
        var fill = Fill("ProgressFill", track.Transform);
        gm.progressBar = AddImage(fill, Color.White, ImageShape.Rounded);
        gm.progressBar.FillAmount = 0;
        gm.progressBarStart = Label("ProgressStart", track.Transform, new(0, 0.5f), new(40, 0), new(80, 56), "1", 36, Light);
        gm.progressBarEnd = Label("ProgressEnd", track.Transform, new(1, 0.5f), new(-40, 0), new(80, 56), "2", 36, Ink);
        gm.progressBarPercent = Label("ProgressPercent", top.Transform, Top, new(0, -305), new(300, 60), Texts.FormatProgressPercent(0), 36, Light);

        gm.star1 = Star("Star1", top.Transform, Top, new(-110, -390), Gold, StarGrey);
        gm.star2 = Star("Star2", top.Transform, Top, new(0, -390), Gold, StarGrey);
        gm.star3 = Star("Star3", top.Transform, Top, new(110, -390), Gold, StarGrey);

        gm.movesCounter = Label("Moves", top.Transform, new(0, 1), new(150, -400), new(260, 220), Texts.FormatHudMoves(0), 40, Light);
        // The caption and the count sit on the line boxes of the moves label's two lines, so both pairs share baselines.
        Label("BoxesCaption", top.Transform, new(1, 1), new(-150, -345), new(260, 44), Texts.HudBoxesLeft, 40, Light);
        gm.remainingCubesText = Label("BoxesLeft", top.Transform, new(1, 1), new(-150, -422), new(260, 110), "0", 100, Light);
        var score = Label("Score", hud.Transform, Top, new(0, -470), new(300, 60), "0", 36, Light);
        score.SceneObject.SetActive(false);
        gm.scoreText = score;

        Button("Reset", hud.Transform, new(0, 0), new(150, 140), new(210, 120), Light, Texts.HudRestart, 38, Ink, gm.ResetLevel);
        Button("SettingsButton", hud.Transform, new(1, 0), new(-150, 140), new(210, 120), Light, Texts.HudSettings, 38, Ink, () => gm.SetSettingsWindow(true));
        Button("LevelsButton", hud.Transform, new(0, 1), new(115, -120), new(190, 100), Light, Texts.HudLevels, 36, Ink, () => gm.levelSelect?.Open());
        Button("Help", hud.Transform, new(1, 1), new(-85, -120), new(110, 100), Light, "?", 48, Ink, () => gm.help?.Toggle());
        var history = hud.AddComponent<HistoryButtons>();
        history.undo = gm.undo;
        history.undoButton = Button("Undo", hud.Transform, new(0, 0), new(130, 290), new(170, 120), Light, Texts.HudUndo, 38, Ink, gm.undo.Undo);
        history.redoButton = Button("Redo", hud.Transform, new(0, 0), new(320, 290), new(170, 120), Light, Texts.HudRedo, 38, Ink, gm.undo.Redo);
        history.undoButton.SceneObject.AddComponent<CanvasGroup>();
        var solution = Button("Solution", hud.Transform, Bottom, new(0, 290), new(260, 120), Gold, Texts.HudSolution, 38, Ink,
            () => { if (gm.playing != null) gm.solutions.ShowSolution(gm.playing); });
        solution.SceneObject.SetActive(false);
        gm.solutions.showSolutionButton = solution.SceneObject;
        history.redoButton.SceneObject.AddComponent<CanvasGroup>();
        Button("Hint", hud.Transform, new(1, 0), new(-150, 290), new(210, 120), Light, Texts.HudHint, 38, Ink, gm.hints.ShowHint);
        // In the top strip, over the stars and counters for a moment: the camera keeps the board clear of it.
        var message = Label("HintMessage", hud.Transform, Top, new(0, -380), new(1000, 160), "", 42, Light);
        AddImage(message.SceneObject, Panel, ImageShape.Rounded);
        message.SceneObject.SetActive(false);
        hints.hintMessage = message;
        // Skipping is a rewarded video: the next level comes with the video's reward.
        var skip = Button("Skip", hud.Transform, Bottom, new(0, 140), new(300, 120), Gold, Texts.HudSkip, 40, Ink, () => ads.ShowRewardedAd(1));
        skip.SceneObject.AddComponent<CanvasGroup>();
        skip.SceneObject.GetComponent<Animator>()!.Controller = GameLooks.ShowAnimations;
        gm.skipAnim = skip.SceneObject.GetComponent<Animator>()!;
    }
}
