namespace Slidelight.FrameBench;

/// <summary>One line of the table: a board at a window size, paced at 60 or unpaced.</summary>
/// <param name="Board">What the table calls the board.</param>
/// <param name="BoardArgs">The game's options that start it on that board.</param>
sealed record BenchCase(string Board, string[] BoardArgs, int Width, int Height, bool Paced)
{
    public string[] WindowArgs(int frames, string quality) =>
        ["--size", $"{Width}x{Height}", "--frames", frames.ToString(), "--pace", Paced ? "60" : "0", "--quality", quality];
}
