using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Runs the frame loop without a window on a fixed time step (1/60 s unless told otherwise), with scripted
/// pointer and keys, a recorded log, recorded app services and scriptable recorded outside services. Making one replaces the running engine state.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 1, float deltaTime = 1f / 60f, IFrameRenderer? renderer = null, bool echoLog = false)
    {
        DeltaTime = deltaTime;
        Engine.Reset(seed);
        Log = new MemoryLogSink { Next = echoLog ? new ConsoleLogSink() : null };
        Platform.Log.Sink = Log;
        App = new RecordingAppServices();
        AppInfo.Services = App;
        AppInfo.Window = Window;
        Ads = new ScriptedAdMediation(ServiceCalls);
        Social = new RecordingSocialService(ServiceCalls);
        Attribution = new RecordingAttributionService(ServiceCalls);
        Analytics = new ScriptedEngineAnalytics(ServiceCalls);
        Services.Ads = Ads;
        Services.Social = Social;
        Services.Attribution = Attribution;
        Services.Analytics = Analytics;
        // A headless run keeps its saves in memory unless its maker names a folder: it never writes the player's.
        SaveGame.Current = SaveFile.InMemory();
        Preferences.Current = PreferencesFile.InMemory();
        Input = new ScriptedInput();
        Loop = new FrameLoop(Input, renderer);
    }

    public float DeltaTime { get; set; }
    public MemoryLogSink Log { get; }
    public RecordingAppServices App { get; }
    public ScriptedWindow Window { get; } = new();
    public ScriptedInput Input { get; }

    /// <summary>Every call made on the four services below, in order.</summary>
    public ServiceCallLog ServiceCalls { get; } = new();
    public ScriptedAdMediation Ads { get; }
    public RecordingSocialService Social { get; }
    public RecordingAttributionService Attribution { get; }
    public ScriptedEngineAnalytics Analytics { get; }
    public FrameLoop Loop { get; }
    public Scene Scene => Engine.Scene!;
    public SceneList Scenes => Engine.Scenes;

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
