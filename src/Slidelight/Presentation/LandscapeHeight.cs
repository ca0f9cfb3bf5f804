using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A full-window page laid out shorter in a landscape window than upright: its content, spaced for a phone's tall
/// screen, fits a shorter height too, so beside the board it is scaled down less and its text stays readable.
/// </summary>
public sealed class LandscapeHeight : Behaviour
{
    public FitInParent fit = null!;
    public float upright;
    public float landscape;

    protected override void OnEnable() => Apply();

    protected override void OnTick() => Apply();

    void Apply()
    {
        var height = InterfaceScale.IsSideBySide() ? landscape : upright;
        if (fit.MinSize.Y != height) fit.MinSize = new(fit.MinSize.X, height);
    }
}
