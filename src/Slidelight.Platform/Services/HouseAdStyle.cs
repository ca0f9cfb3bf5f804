namespace Slidelight.Platform;

/// <summary>
/// The frame the local ad provider draws around a house card: the ink of its badges and captions, the badge and
/// countdown colour, and the close button's colour once it works. The program gives its own; the neutral one
/// carries no program's colours.
/// </summary>
public sealed record HouseAdStyle(Color Ink, Color Badge, Color CloseButton)
{
    public static HouseAdStyle Neutral { get; } = new(new Color(0.1f, 0.1f, 0.1f, 1f), new Color(0.85f, 0.85f, 0.85f, 1f), Color.White);

    /// <summary>What a banner shows when the program gave no cards: the style's own colours and a plain title.</summary>
    public HouseCard PlainCard() =>
        new("Advertisement", "", Ink, Badge, new Color(0.8f, 0.8f, 0.8f, 1f), Badge, new Color(0.3f, 0.3f, 0.3f, 1f), Color.White, []);
}
