namespace Slidelight.Platform;

/// <summary>
/// One frame, in the one order everything follows:
/// input (poll, then routing to interface elements and scene objects) → starts → frame ticks →
/// timed routines (scaled, real and condition waits) → late ticks → drawing → end-of-frame routines →
/// deferred destruction → a requested scene load.
/// </summary>
public sealed class FrameLoop
{
    readonly IInputSource _input;
    readonly IFrameRenderer? _renderer;
    readonly List<IInputRouter> _routers = new();

    public FrameLoop(IInputSource input, IFrameRenderer? renderer)
    {
        _input = input;
        _renderer = renderer;
    }

    public void AddRouter(IInputRouter router) => _routers.Add(router);

    /// <summary>Drawn over the scene by the host's renderer; a host without one draws nothing.</summary>
    public void AddOverlay(IOverlayDrawer overlay) => _renderer?.AddOverlay(overlay);

    public void RunFrame(float realDeltaSeconds)
    {
        Engine.Clock.Advance(realDeltaSeconds);
        _input.Poll(Engine.Input, out var w, out var h);
        Screen.Resize(w, h);
        var scene = Engine.Scene;
        if (scene == null) return;
        foreach (var router in _routers) router.Route(scene, Engine.Input);
        scene.Lifecycle.RunStarts();
        scene.Lifecycle.RunTicks();
        Engine.Routines.RunTimed();
        scene.Lifecycle.RunLateTicks();
        _renderer?.Draw(scene);
        Engine.Routines.RunEndOfFrame();
        scene.FlushDestroyed();
        Engine.Scenes.ApplyPending();
    }

    /// <summary>Tells every live behaviour that the app quits; the host then closes.</summary>
    public void Quit() => Engine.Scene?.Lifecycle.BroadcastQuit();

    public void Pause(bool paused) => Engine.Scene?.Lifecycle.BroadcastPause(paused);
}
