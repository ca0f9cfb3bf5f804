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
    readonly EngineContext _context;
    readonly IInputSource _input;
    readonly IFrameRenderer? _renderer;
    readonly List<IInputRouter> _routers = new();

    /// <param name="context">The host's engine state, which every frame of this loop runs on.</param>
    public FrameLoop(EngineContext context, IInputSource input, IFrameRenderer? renderer)
    {
        _context = context;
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
        _context.Clock.Advance(realDeltaSeconds, holdScaledTime: covered);
        _input.Poll(_context.Input, out var w, out var h);
        _context.Screen.Resize(w, h);
        if (Cover != null)
        {
            Cover.Update(_context.Input);
            // The press that closes a cover is the cover's, not the game's.
            if (covered || Cover.Covers) _context.Input.Withhold();
        }
        var scene = _context.Scene;
        if (scene == null) return;
        foreach (var router in _routers) router.Route(scene, _context.Input);
        _context.Services.Events.Deliver(_context.Clock.FrameCount);
        scene.Lifecycle.RunStarts();
        scene.Lifecycle.RunTicks();
        _context.Routines.RunTimed();
        _context.Tweens.Step(_context.Clock.DeltaTime);
        scene.Lifecycle.RunLateTicks();
        _renderer?.Draw(scene);
        _context.Routines.RunEndOfFrame();
        scene.FlushDestroyed();
        _context.Scenes.ApplyPending();
    }

    /// <summary>Tells every live behaviour that the app quits; the host then closes.</summary>
    public void Quit() => _context.Scene?.Lifecycle.BroadcastQuit();

    public void Pause(bool paused) => _context.Scene?.Lifecycle.BroadcastPause(paused);
}
