using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Runs the frame loop without a window on a fixed time step (1/60 s unless told otherwise), with scripted
/// pointer and keys, a recorded log, recorded app services and scriptable recorded outside services, and saves kept in memory.
/// Making one installs a fresh engine state (<see cref="Context"/>).
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 1, float deltaTime = 1f / 60f, IFrameRenderer? renderer = null, bool echoLog = false)
    {
        DeltaTime = deltaTime;
        // A headless run keeps its saves in memory (the context's own stores) unless its maker names a folder.
        Context = new EngineContext(seed);
        // The calendar too is the host's: a run starts on the same day and hour every time, and moves with the steps.
        Context.Clock.FixLocalTime(LocalStart);
        Log = new MemoryLogSink { Next = echoLog ? new ConsoleLogSink() : null };
        Context.Log.Sink = Log;
        App = new RecordingAppServices();
        Context.AppServices = App;
        Context.OsWindow = Window;
        Ads = new ScriptedAdMediation(ServiceCalls);
        Social = new RecordingSocialService(ServiceCalls);
        Attribution = new RecordingAttributionService(ServiceCalls);
        Analytics = new ScriptedEngineAnalytics(ServiceCalls);
        Context.Services.Ads = Ads;
        Context.Services.Social = Social;
        Context.Services.Attribution = Attribution;
        Context.Services.Analytics = Analytics;
        Engine.Current = Context;
        Input = new ScriptedInput();
        Loop = new FrameLoop(Context, Input, renderer);
    }

    /// <summary>Where a headless run's local time starts: noon on a Thursday.</summary>
    public static readonly DateTime LocalStart = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);

    /// <summary>This host's engine state, installed as <see cref="Engine.Current"/>; set what the run needs here before composing the game.</summary>
    public EngineContext Context { get; }

    public float DeltaTime { get; set; }
    public MemoryLogSink Log { get; }
    public RecordingAppServices App { get; }
    public ScriptedOsWindow Window { get; } = new();
    public ScriptedInput Input { get; }

    /// <summary>Every call made on the four services below, in order.</summary>
    public ServiceCallLog ServiceCalls { get; } = new();
    public ScriptedAdMediation Ads { get; }
    public RecordingSocialService Social { get; }
    public RecordingAttributionService Attribution { get; }
    public ScriptedEngineAnalytics Analytics { get; }
    public FrameLoop Loop { get; }
    public Scene Scene => Context.Scene!;
    public SceneList Scenes => Context.Scenes;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame(DeltaTime);
    }

    /// <summary>Steps whole frames until at least that much time has passed.</summary>
    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / DeltaTime - 1e-4f)));

    /// <summary>A key pressed and released within the next frame.</summary>
    public void PressKey(Key key, int framesAfter = 1)
    {
        Input.PressKey(key);
        Step(framesAfter);
    }

    /// <summary>Characters typed within the next frame (no key presses with them: press those apart).</summary>
    public void Type(string text, int framesAfter = 1)
    {
        Input.Type(text);
        Step(framesAfter);
    }

    /// <summary>A gamepad button pressed and released within the next frame.</summary>
    public void PressGamepad(GamepadButton button, int framesAfter = 1)
    {
        Input.PressGamepad(button);
        Step(framesAfter);
    }

    /// <summary>Presses at from, drags to to over the given frames (the press frame first), and releases.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 6, bool release = true)
    {
        Input.PointerDown(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (!release) return;
        Input.PointerUp();
        Step();
    }

    public void Click(Vector2 at)
    {
        Input.PointerDown(at);
        Step();
        Input.PointerUp();
        Step();
    }
}
