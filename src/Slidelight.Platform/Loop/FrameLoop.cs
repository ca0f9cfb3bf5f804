namespace Slidelight.Platform;

/// <summary>
/// One frame, in the one order everything follows:
/// clock → input (poll; a screen cover, while it covers, takes it all and holds scaled time) → routing to interface
/// elements and scene objects → service events (ads, social, analytics callbacks and the results of background
/// work, on this thread) → starts → frame ticks → timed routines (scaled, real and condition waits) → tweens
/// (scaled time) → late ticks → drawing → end-of-frame routines → deferred destruction → a requested scene load.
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

    /// <summary>What may cover the game (the ad provider's full-screen cards); none by default.</summary>
    public IScreenCover? Cover { get; set; }

    public void RunFrame(float realDeltaSeconds)
    {
        var covered = Cover?.Covers == true;
        Engine.Clock.Advance(realDeltaSeconds, holdScaledTime: covered);
        _input.Poll(Engine.Input, out var w, out var h);
        Screen.Resize(w, h);
        if (Cover != null)
        {
            Cover.Update(Engine.Input);
            // The press that closes a cover is the cover's, not the game's.
            if (covered || Cover.Covers) Engine.Input.Withhold();
        }
        var scene = Engine.Scene;
        if (scene == null) return;
        foreach (var router in _routers) router.Route(scene, Engine.Input);
        Services.Events.Deliver(Engine.Clock.FrameCount);
        scene.Lifecycle.RunStarts();
        scene.Lifecycle.RunTicks();
        Engine.Routines.RunTimed();
        Engine.Tweens.Step(Engine.Clock.DeltaTime);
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
