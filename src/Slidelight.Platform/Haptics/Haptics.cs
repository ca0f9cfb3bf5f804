/*
 * Forwards to the haptics of Engine.Current, looked up at each call, so installing another engine
 * context switches the device and the count together.
 */
namespace Slidelight.Platform;

/// <summary>Short haptic patterns on the running host (<see cref="HapticFeedback"/>).</summary>
public static class Haptics
{
    public static int SelectionCount => Engine.Current.Haptics.SelectionCount;
    public static IHapticDevice? Device { get => Engine.Current.Haptics.Device; set => Engine.Current.Haptics.Device = value; }
    public static bool Available => Engine.Current.Haptics.Available;
    public static void Selection() => Engine.Current.Haptics.Selection();
}
