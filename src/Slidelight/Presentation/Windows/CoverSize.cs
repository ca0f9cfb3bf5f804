using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Keeps a prompt opened from a window as large as the whole of that window while its rows change or the window's
/// shape lays them out anew (turned side by side, the settings are shorter), not only as it was when the prompt opened.
/// </summary>
public sealed class CoverSize : Behaviour
{
    public Component window = null!;

    protected override void OnLateTick() => WindowSizes.Cover(this, window);
}
