/*
 * Plays the selection tick for HapticFeedback, which counts the request before passing it on.
 */
namespace Slidelight.Platform;

public interface IHapticDevice
{
    void Selection();
}
