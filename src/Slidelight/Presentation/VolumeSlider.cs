using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>A volume shown as a filled bar with its percentage, set a step at a time by its − and + buttons.</summary>
public sealed class VolumeSlider : Component
{
    public RectTransform fill = null!;
    public TextLabel value = null!;
    /// <summary>The bar's length at 100 %, in reference pixels.</summary>
    public float length;

    public void Show(int percent)
    {
        fill.SizeDelta = new Vector2(length * percent / 100f, fill.SizeDelta.Y);
        fill.AnchoredPosition = new Vector2(fill.SizeDelta.X / 2, 0);
        value.Text = Texts.FormatVolumePercent(percent);
    }
}
