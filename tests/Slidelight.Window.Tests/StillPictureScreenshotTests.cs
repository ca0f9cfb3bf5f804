using System.Drawing;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Slidelight.Window.Tests;

/// <summary>
/// The picture of what stands still, kept between frames with only what moves drawn over it, is a saving and
/// not a look: the window shows what it shows when every frame is drawn whole. Level 32 has the breathing
/// ball, lit boxes turning and glowing beside unlit ones, and the backdrop's drifting pieces.
/// </summary>
public sealed class StillPictureScreenshotTests(ITestOutputHelper output)
{
    const int Level = 32;
    const int Frames = GameWindowScreenshotTests.SplashFrames + 90;
    static readonly Rectangle Board = new(0, 230, 540, 460);

    /// <summary>The labels above the board and the buttons at either side below it, where the drifting pieces pass under the interface.</summary>
    static readonly Rectangle[] Interface = [new(0, 0, 540, 230), new(0, 700, 180, 260), new(380, 700, 160, 260)];

    [SkippableFact]
    public void A_board_in_play_looks_as_it_does_drawn_whole_every_frame()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = new GameHeadlessView(Level);
        var pieces = view.OpenBoxes().Select(b => (Name: b.Lit ? "lit box" : "unlit box", b.At)).ToList();
        pieces.Add(("ball", GameHeadlessView.Project(view.Game.playerGo.Transform.Position)));
        string[] options = ["--seed", "7", "--quality", "High"];
        var kept = GameWindowScreenshotTests.Shoot(Level, "still-picture", Frames, _ => { }, options: options);
        var whole = GameWindowScreenshotTests.Shoot(Level, "whole-frames", Frames, _ => { }, options: [.. options, "--without", "StillPicture"]);

        // The board's band, between the labels and the buttons (the skip button comes after some seconds of the
        // wall clock). The two runs are not in step to the millisecond: the ball's breath, the lit boxes' turn,
        // the teaching outline's pulse and the drifting pieces stand a little apart, which moves some of their
        // edge pixels, not a board's worth.
        var share = kept.Image.ShareDiffering(whole.Image, Board, tolerance: 24);
        output.WriteLine($"{share:P2} of the board's pixels differ by more than 24 of 255 between {kept.Path} and {whole.Path}");
        Assert.True(share < 0.03, $"{share:P2} of the board in {kept.Path} differs from {whole.Path}.");
        foreach (var part in Interface)
        {
            var differs = kept.Image.ShareDiffering(whole.Image, part, tolerance: 24);
            Assert.True(differs < 0.03, $"{differs:P2} of the interface at {part} in {kept.Path} differs from {whole.Path}.");
        }
        // Each piece, those in motion drawn over the kept picture among them, shows in its own colours; a lit
        // box turns, and the dark frame on its top crosses its middle at another angle in the other run.
        foreach (var (name, at) in pieces)
        {
            var middle = kept.Image.ShareDiffering(whole.Image, new Rectangle((int)at.X - 3, (int)at.Y - 3, 7, 7), tolerance: 24);
            var allowed = name == "lit box" ? 0.6 : 0.25;
            Assert.True(middle < allowed, $"The {name} at ({at.X:0}, {at.Y:0}) of {kept.Path} is not as in {whole.Path} ({middle:P0} of its middle differs).");
        }
    }

    /// <summary>
    /// When the banner comes the camera glides onto a new framing for a second or so, and the still picture changes
    /// in every frame of it: those frames are drawn whole, not into the still picture and then copied.
    /// </summary>
    [SkippableFact]
    public void While_the_camera_glides_the_still_picture_is_drawn_only_once_it_holds_still()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();

        var (code, log, errors) = session.RunToEnd(["--level", "50", "--frames", "300", "--quality", "High"]);

        Assert.True(code == 0, $"Exit code {code}:\n{errors}");
        Assert.Contains("Banner Loaded", log);
        var drawnAnew = int.Parse(Regex.Match(log, @"\((\d+) with the still picture drawn anew").Groups[1].Value);
        output.WriteLine($"The still picture was drawn anew in {drawnAnew} of 300 frames.");
        Assert.True(drawnAnew <= 15, $"The still picture was drawn anew in {drawnAnew} of 300 frames:\n{log}");
    }
}
