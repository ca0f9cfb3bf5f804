using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Keeps a backdrop piece in the level's colours: the theme's background lifted a share of the way towards its
/// main colour, so the piece reads as part of the backdrop and never competes with the board.
/// </summary>
public sealed class ThemeTint : Behaviour
{
    public MeshRenderer body = null!;
    public float share = 0.3f;

    protected override void OnTick()
    {
        if (GameManager.Instance?.chosenPalette is not { } palette) return;
        body.Material.Color = Color.Lerp(palette.backgroundColor, palette.mainColor, share).WithAlpha(1f);
    }
}
