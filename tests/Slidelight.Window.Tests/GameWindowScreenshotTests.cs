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
    /// <summary>Level 32 has lit and unlit boxes that change places when the board is mirrored either way.</summary>
    const int LargerLevel = 32;

    /// <summary>Frames to the shot of a board in play: at least 1.5 s, well past the progress bar's animation.</summary>
    const int PlayFrames = 90;

    /// <summary>Frames to the shot of the level-complete screen: its confetti is flying then.</summary>
    const int CompleteFrames = 110;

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
        using var view = StartedView(LargerLevel);
        view.Host.PressKey(Key.C);
        view.Host.RunSeconds(1.5f);
        var result = view.RectOf(view.Game.levelCompletedScreenText.SceneObject);
        var next = view.RectOf(Child(view.Game.levelCompleteScreen, "Next"));
        // The button's gold beside its label, clear of the rounded corners.
        PointF[] gold = [new(next.Left + next.Width * 0.1f, next.Top + next.Height / 2), new(next.Right - next.Width * 0.1f, next.Top + next.Height / 2)];

        // The screen comes up half a second after completing, the confetti a second later.
        var picture = Shoot(LargerLevel, "level-complete", CompleteFrames, run =>
        {
            run.Key("c");
            run.WaitForLine("Level Complete!");
        });

        Assert.True(picture.Image.Any(result, GamePicture.IsDarkText), $"No result text in {Describe(result)} of {picture.Path}.");
        var notGold = gold.Where(p => !GamePicture.IsGold(picture.Image[(int)p.X, (int)p.Y])).ToList();
        Assert.True(notGold.Count == 0, $"The next-level button's gold is missing at {GamePicture.Describe(notGold)} of {picture.Path}.");
    }

    /// <summary>The scene as a player sees it right after tapping the start screen away, watched for two seconds.</summary>
    static GameHeadlessView StartedView(int level)
    {
        var view = new GameHeadlessView(level);
        view.Host.Click(new System.Numerics.Vector2(Middle.X, Middle.Y));
        view.Watch(120);
        return view;
    }

    /// <summary>
    /// Starts the game in its window on that level, taps the start screen away (unless told not to), plays, and lets the game run
    /// to the given frame, which it saves under the name in the test output's "screenshots" folder as it quits.
    /// The frame rate is capped at 60, so a frame budget is a lower bound on the game's time.
    /// </summary>
    internal static (PngImage Image, string Path) Shoot(int level, string name, int frames, Action<GameWindowRun> play, Action<SaveFile>? save = null, bool tapStart = true)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        using var session = new GameWindowSession();
        // The headless view these pictures are held against has no banner, so the window shows none either.
        session.GameEnvironment[LocalAdProvider.BehaviourVariable] = "bannerfail";
        if (level != 1) session.SaveLastLevel(level);
        save?.Invoke(new SaveFile(Path.Combine(session.GameFolder, "Save")));
        using var run = session.Start("--frames", frames.ToString(), "--screenshot", path);
        run.WaitForLine("Loading Level : " + level);
        if (tapStart) run.Click((int)Middle.X, (int)Middle.Y);
        play(run);
        Assert.True(run.WaitForExit() == 0, "The game did not end cleanly:\n" + run.Output);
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

    static SceneObject Child(SceneObject parent, string name)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
            if (parent.Transform.GetChild(i).SceneObject.Name == name) return parent.Transform.GetChild(i).SceneObject;
        throw new InvalidOperationException($"{parent.Name} has no {name}.");
    }

    static string Describe(RectangleF r) => $"({r.X:0}, {r.Y:0}, {r.Width:0} × {r.Height:0})";
}
