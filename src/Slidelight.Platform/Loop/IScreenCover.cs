namespace Slidelight.Platform;

/// <summary>
/// Something that can cover the whole game, such as a full-screen advertisement. While it covers, it alone reads
/// the frame's input and the game's scaled time stands still, so the game resumes exactly where it was.
/// </summary>
public interface IScreenCover
{
    bool Covers { get; }

    /// <summary>Called every frame right after the input is polled, with the frame's input, covering or not.</summary>
    void Update(InputState input);
}
