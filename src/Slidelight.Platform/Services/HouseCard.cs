namespace Slidelight.Platform;

/// <summary>
/// What a local ad shows: the game's own advertisement, a title, a line of text and a small board drawn in the
/// card's colours (the banner is drawn in its accent colour). Board rows run from the top down: T a tile, u an unlit box, l a lit box, P the ball, anything
/// else an empty cell.
/// </summary>
public sealed record HouseCard(string Title, string Line, Color Background, Color Accent, Color Tile, Color LitBox, Color UnlitBox, Color Text, IReadOnlyList<string> Board);
