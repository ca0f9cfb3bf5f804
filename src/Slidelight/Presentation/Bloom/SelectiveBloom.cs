using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Makes the renderer on the same object glow in <see cref="Color"/> at <see cref="Strength"/>. A change beyond
/// the tolerances re-registers it, which rebuilds the glow map's drawing with the new values.
/// </summary>
public sealed class SelectiveBloom : Behaviour
{
    const float StrengthTolerance = 0.005f;

    public Color Color = new(1, 0, 0, 1);
    public float Strength = 1f;

    Color _lastColor = Color.Clear;
    float _lastStrength;

    protected override void OnEnable() => BloomEngine.Add(this);

    protected override void OnDisable() => BloomEngine.Remove(this);

    protected override void OnDestroyed() => BloomEngine.Remove(this);

    protected override void OnTick()
    {
        if (MathF.Abs(_lastStrength - Strength) <= StrengthTolerance && _lastColor.Approximately(Color)) return;
        BloomEngine.Remove(this);
        BloomEngine.Add(this);
        _lastStrength = Strength;
        _lastColor = Color;
    }
}
