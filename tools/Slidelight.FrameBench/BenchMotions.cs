namespace Slidelight.FrameBench;

/// <summary>
/// Boards in motion: the game presses the keys itself (its <c>--script</c> option, through its own input), so a
/// run measures slides, turns or the result screen's confetti frame after frame, the same in every run.
/// </summary>
static class BenchMotions
{
    /// <summary>The motions by the name <c>--boards</c> takes.</summary>
    public static readonly string[] Names = ["slide", "turn", "confetti"];

    /// <summary>
    /// Level 50's ball between the boxes of its middle row, four and five cells, right and left: each key comes
    /// while the last slide still runs and is kept for its stop, so the ball never rests; a restart now and then
    /// gives back the moves.
    /// </summary>
    static readonly string Slides = string.Concat(Enumerable.Repeat("right,wait:40,left,wait:40,", 15)) + "r,wait:30";

    /// <summary>Level 62's two turning squares, each turned right twice and back left twice, one after the other.</summary>
    const string Turns = "t,wait:10,e,wait:40,e,wait:40,q,wait:40,q,wait:40";

    /// <summary>
    /// Level 1 lit by its one slide; the result screen's confetti flies about 0.9 s after the slide ends, for up to
    /// 1.8 s; then the level is played again.
    /// </summary>
    const string Confetti = "right,wait:225,r,wait:30";

    /// <summary>What the table calls the motion and the game's options that play it.</summary>
    public static (string Name, string[] Args) Of(string motion) => motion switch
    {
        "slide" => ("slides, level 50", ["--level", "50", "--script", Slides]),
        "turn" => ("turns, level 62", ["--level", "62", "--script", Turns]),
        "confetti" => ("confetti, level 1", ["--level", "1", "--script", Confetti]),
        _ => throw new ArgumentOutOfRangeException(nameof(motion), motion, "no such motion"),
    };
}
