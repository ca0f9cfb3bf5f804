using Slidelight.Platform;

namespace Slidelight.Testing;

/// <summary>Takes vibration requests and plays none; <see cref="Haptics.SelectionCount"/> counts them.</summary>
sealed class SilentHaptics : IHapticDevice
{
    public void Selection() { }
}
