using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Hides things while a cover shows and brings them back when it goes: the result card hides the heads-up counters
/// that its dim would otherwise let peek out beside it. Read once a frame, after everything that opens the cover.
/// </summary>
public sealed class HidesWhileShown : Behaviour
{
    public SceneObject cover = null!;
    public SceneObject[] hidden = [];

    protected override void OnLateTick()
    {
        var show = !cover.ActiveSelf;
        foreach (var o in hidden)
            if (o.ActiveSelf != show) o.SetActive(show);
    }
}
