namespace Slidelight.Platform;

/// <summary>
/// The frame the local ad provider draws around a house card: the ink of its badges and captions, the badge and
/// countdown colour, the close button's colour once it works and while it waits, and the dim over the program
/// behind a card. The program gives its own; the neutral one carries no program's colours.
/// </summary>
public sealed record HouseAdStyle(Color Ink, Color Badge, Color CloseButton, Color CloseWaiting, Color Dim)
{
    public static HouseAdStyle Neutral { get; } = new(new Color(0.1f, 0.1f, 0.1f, 1f), new Color(0.85f, 0.85f, 0.85f, 1f), Color.White,
        new Color(0.5f, 0.5f, 0.5f, 0.6f), new Color(0, 0, 0, 0.88f));

    /// <summary>What a banner shows when the program gave no cards: the style's own colours and a plain title.</summary>
    public HouseCard PlainCard() =>
        new("Advertisement", "", Ink, Badge, new Color(0.8f, 0.8f, 0.8f, 1f), Badge, new Color(0.3f, 0.3f, 0.3f, 1f), Color.White, []);
}
