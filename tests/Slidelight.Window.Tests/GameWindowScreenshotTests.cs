using System.Drawing;
using Slidelight.Platform;
using Xunit.Abstractions;

namespace Slidelight.Window.Tests;

/// <summary>
/// Screenshots of the real game window held against the same scene laid out headless: the board where the
/// camera puts it, lit boxes brighter than unlit ones, the interface text and buttons in their places. The
/// tolerances allow for antialiasing, lighting and colour themes; they catch a mirrored, mis-framed or blank
/// picture, not single pixels. The last pictures are kept in the test output's "screenshots" folder.
/// </summary>
public sealed class GameWindowScreenshotTests(ITestOutputHelper output)
{
    /// <summary>Level 50 has lit and unlit boxes that change places when the board is mirrored either way.</summary>
    const int LargerLevel = 50;

    /// <summary>A level of slides alone, played to the end for the level-complete picture.</summary>
    const int CompletedLevel = 8;

    /// <summary>Frames of the splash screen before the game scene loads (2 s at 60 frames a second, and a little).</summary>
    internal const int SplashFrames = 125;

    /// <summary>Frames to the shot of a board in play: at least 1.5 s, well past the progress bar's animation.</summary>
    const int PlayFrames = SplashFrames + 90;

    /// <summary>Frames to the shot of the level-complete screen: its confetti is flying then.</summary>
    const int CompleteFrames = SplashFrames + 110;

    /// <summary>Frames to the shot of the quit popup: it has grown in by then.</summary>
    const int PopupFrames = SplashFrames + 100;

    /// <summary>One colour theme for pictures that are compared with each other.</summary>
    const string Seed = "7";

    static readonly PointF Middle = new(270, 480);
    static readonly PointF Corner = new(4, 4);

    [SkippableFact]
    public void LevelOneShowsTheBoardAndTitleOfTheScene()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = StartedView(1);

        var picture = Shoot(1, "level-1", PlayFrames, _ => { });

        AssertBoard(picture, view);
        AssertText(picture, view.RectOf(view.Game.levelDisplayText.SceneObject), "level title");
    }

    [SkippableFact]
    public void LargerLevelShowsItsLitAndUnlitBoxesWhereTheSceneHasThem()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = StartedView(LargerLevel);

        var picture = Shoot(LargerLevel, "level-in-play", PlayFrames, _ => { });

        AssertBoard(picture, view);
        AssertText(picture, view.RectOf(view.Game.levelDisplayText.SceneObject), "level title");
        var boxes = view.OpenBoxes().Select(b => (b.At, b.Lit, Brightness: picture.Image.Brightness(b.At))).ToList();
        foreach (var b in boxes) output.WriteLine($"{(b.Lit ? "lit" : "unlit")} box at ({b.At.X:0}, {b.At.Y:0}): {b.Brightness:0}");
        var lit = boxes.Where(b => b.Lit).ToList();
        var unlit = boxes.Where(b => !b.Lit).ToList();
        Assert.True(lit.Count > 0 && unlit.Count > 0, "The scene should show lit and unlit boxes in the open.");
        Assert.True(lit.Min(b => b.Brightness) > unlit.Max(b => b.Brightness) + 40,
            $"A lit box is not clearly brighter than every unlit one in {picture.Path}.");
    }

    [SkippableFact]
    public void LevelCompleteScreenShowsTheResultAndTheNextLevelButton()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = StartedView(CompletedLevel, GameHost.Debug);
        var moves = Slidelight.LevelModel.LevelSolver.Solve(view.Game.Rules!).Moves;
        Assert.Matches("^[RLUD]+$", moves);
        view.Host.PressKey(Key.C);
        view.Host.RunSeconds(1.5f);
        var result = view.RectOf(view.Game.levelCompletedScreenText.SceneObject);
        var next = view.RectOf(view.Game.resultButtons.Find("Next")!.SceneObject);
        // The button's gold beside its label, clear of the rounded corners.
        PointF[] gold = [new(next.Left + next.Width * 0.1f, next.Top + next.Height / 2), new(next.Right - next.Width * 0.1f, next.Top + next.Height / 2)];

        // Played through by its shortest way, as a player would, so the card counts real moves; slides are instant so
        // that the screen comes up in time. It comes up half a second after completing, the confetti a second later.
        var picture = Shoot(CompletedLevel, "level-complete", CompleteFrames + 120, run =>
        {
            foreach (var move in moves)
            {
                run.Key(move switch { 'R' => "Right", 'L' => "Left", 'U' => "Up", _ => "Down" });
                run.WaitForLine("Move Routine Began");
            }
            run.WaitForLine("Level Complete!");
        }, preferences: p => p.SetInt(PlayComfort.SlideSpeedKey, (int)SlideSpeed.Instant));

        Assert.True(picture.Image.Any(result, GamePicture.IsDarkText), $"No result text in {Describe(result)} of {picture.Path}.");
        var notGold = gold.Where(p => !GamePicture.IsGold(picture.Image[(int)p.X, (int)p.Y])).ToList();
        Assert.True(notGold.Count == 0, $"The next-level button's gold is missing at {GamePicture.Describe(notGold)} of {picture.Path}.");
    }

    [SkippableFact]
    public void LitBoxesGlowOverTheirSurroundingsOnlyWhileTheGlowIsOn()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = StartedView(LargerLevel);
        var lit = view.OpenBoxes().Where(b => b.Lit).Select(b => b.At).ToList();
        var unlit = view.OpenBoxes().Where(b => !b.Lit).Select(b => b.At).ToList();
        Assert.NotEmpty(lit);

        var on = Shoot(LargerLevel, "level-glowing", PlayFrames, _ => { }, options: ["--seed", Seed, "--quality", "High"]);
        var off = Shoot(LargerLevel, "level-without-glow", PlayFrames, _ => { }, options: ["--seed", Seed, "--quality", "High", "--without", "ImageEffects"]);

        foreach (var at in lit)
        {
            double glowing = Surroundings(on.Image, at), plain = Surroundings(off.Image, at);
            output.WriteLine($"around the lit box at ({at.X:0}, {at.Y:0}): {glowing:0.0} with the glow, {plain:0.0} without");
            Assert.True(glowing > plain + 4, $"No glow around the lit box at ({at.X:0}, {at.Y:0}): {glowing:0.0} against {plain:0.0} in {on.Path}.");
        }
        // Bounded: the board around unlit boxes is not washed out.
        foreach (var at in unlit)
        {
            double glowing = Surroundings(on.Image, at), plain = Surroundings(off.Image, at);
            Assert.True(glowing < plain + 25, $"The glow washes over the unlit box at ({at.X:0}, {at.Y:0}): {glowing:0.0} against {plain:0.0}.");
        }
    }

    [SkippableFact]
    public void TheBackKeyShowsTheQuitPopupOverTheGame()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = StartedView(1);
        view.Host.PressKey(Key.Back);
        view.Host.RunSeconds(0.6f);
        var question = view.RectOf(view.Host.Scene.Find("Question")!);
        // Keep playing, the default answer, is the gold one.
        var keep = view.RectOf(view.Host.Scene.Find("No")!);
        PointF[] gold = [new(keep.Left + keep.Width * 0.1f, keep.Top + keep.Height / 2), new(keep.Right - keep.Width * 0.1f, keep.Top + keep.Height / 2)];

        var picture = Shoot(1, "quit-popup", PopupFrames, run => run.Key("Escape"));

        AssertText(picture, question, "question");
        var notGold = gold.Where(p => !GamePicture.IsGold(picture.Image[(int)p.X, (int)p.Y])).ToList();
        Assert.True(notGold.Count == 0, $"The keep-playing button's gold is missing at {GamePicture.Describe(notGold)} of {picture.Path}.");
    }

    [SkippableFact]
    public void TheSplashScreenShowsTheTitleBeforeTheGame()
    {
        GameWindowSession.SkipWithoutTools();
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", "splash.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        using var session = new GameWindowSession();
        using var run = session.Start("--frames", "15", "--screenshot", path);
        Assert.True(run.WaitForExit() == 0, "The game did not end cleanly:\n" + run.Output);
        Assert.DoesNotContain("Loading Level", run.Output);
        var image = PngImage.Load(path);
        // The title across the lower middle, on the dark backdrop.
        Assert.True(image.Any(new RectangleF(120, 600, 300, 90), GamePicture.IsText), $"No title in {path}.");
        Assert.True(image.Brightness(Corner) < 90, $"The splash backdrop is not dark in {path}.");
    }

    /// <summary>Mean brightness of a ring around a point, a little out from a box's edge.</summary>
    static double Surroundings(PngImage image, PointF at)
    {
        double sum = 0;
        var count = 0;
        for (var angle = 0; angle < 360; angle += 15)
            foreach (var radius in new[] { 24f, 30f, 36f })
            {
                var p = new PointF(at.X + radius * MathF.Cos(angle * MathF.PI / 180), at.Y + radius * MathF.Sin(angle * MathF.PI / 180));
                if (p.X < 0 || p.Y < 0 || p.X >= image.Width || p.Y >= image.Height) continue;
                sum += image.Brightness(p, radius: 1);
                count++;
            }
        return sum / Math.Max(1, count);
    }

    /// <summary>The scene as a player who has met every idea sees it right after tapping the start screen away, watched for two seconds.</summary>
    static GameHeadlessView StartedView(int level, LaunchOptions? launch = null)
    {
        var view = new GameHeadlessView(level, launch, taught: true);
        view.Host.Click(new System.Numerics.Vector2(Middle.X, Middle.Y));
        view.Watch(120);
        return view;
    }

    /// <summary>
    /// Starts the game in its window on that level, taps the start screen away (unless told not to), plays, and lets the game run
    /// to the given frame, which it saves under the name in the test output's "screenshots" folder as it quits.
    /// The frame rate is capped at 60, so a frame budget is a lower bound on the game's time.
    /// </summary>
    internal static (PngImage Image, string Path) Shoot(int level, string name, int frames, Action<GameWindowRun> play, Action<SaveFile>? save = null, bool tapStart = true, string[]? options = null,
        Action<PreferencesFile>? preferences = null)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        using var session = new GameWindowSession();
        // The headless view these pictures are held against has no banner, so the window shows none either.
        session.GameEnvironment[GameWindow.AdBehaviourVariable] = "bannerfail";
        if (level != 1) session.SaveLastLevel(level);
        session.TeachEveryIdea();
        save?.Invoke(new SaveFile(Path.Combine(session.GameFolder, "Save")));
        preferences?.Invoke(new PreferencesFile(session.PreferencesFolder));
        using var run = session.Start(["--frames", frames.ToString(), "--screenshot", path, .. options ?? []]);
        run.WaitForLine("Loading Level : " + level);
        if (tapStart) run.Click((int)Middle.X, (int)Middle.Y);
        play(run);
        Assert.True(run.WaitForExit() == 0, "The game did not end cleanly:\n" + run.Output);
        Assert.DoesNotContain("Teaching: ", run.Output);
        run.WaitForLine("Screenshot saved: " + path);
        var image = PngImage.Load(path);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return (image, path);
    }

    void AssertBoard((PngImage Image, string Path) picture, GameHeadlessView view)
    {
        var backdrop = picture.Image.Brightness(Corner);
        Assert.True(backdrop < 90, $"The backdrop at the top-left corner is not dark ({backdrop:0}) in {picture.Path}.");
        var tiles = view.OpenTiles();
        Assert.NotEmpty(tiles);
        foreach (var t in tiles) output.WriteLine($"tile at ({t.X:0}, {t.Y:0}): {picture.Image.Brightness(t):0}");
        var missing = tiles.Where(t => picture.Image.Brightness(t) < Math.Max(110, backdrop + 60)).ToList();
        Assert.True(missing.Count == 0, $"No tile at {GamePicture.Describe(missing)} in {picture.Path} (backdrop {backdrop:0}).");
        var holes = view.OpenHoles();
        foreach (var h in holes) output.WriteLine($"hole at ({h.X:0}, {h.Y:0}): {picture.Image.Brightness(h):0}");
        var filled = holes.Where(h => picture.Image.Brightness(h) > backdrop + 40).ToList();
        Assert.True(filled.Count == 0, $"Something is drawn at the holes at {GamePicture.Describe(filled)} in {picture.Path}.");
    }

    static void AssertText((PngImage Image, string Path) picture, RectangleF area, string what) =>
        Assert.True(picture.Image.Any(area, GamePicture.IsText), $"No {what} text in {Describe(area)} of {picture.Path}.");

    static SceneObject Child(SceneObject parent, string name) =>
        parent.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"{parent.Name} has no {name}.");

    static string Describe(RectangleF r) => $"({r.X:0}, {r.Y:0}, {r.Width:0} × {r.Height:0})";
}
