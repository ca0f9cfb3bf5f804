using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The one set of objects that glow, for the whole run: made on first use (or found in the scene), kept across
/// scene changes, and no longer handed out once the app quits or the registry is destroyed.
/// </summary>
public sealed class BloomRegistry : Behaviour
{
    static readonly object _lock = new();
    static bool _shuttingDown;
    static BloomRegistry? _instance;
    // A new host is a new run of the app (tests make one each): the registry's state belongs to one host.
    static TimeState? _run;

    readonly HashSet<SelectiveBloom> _glowObjects = new();

    public event OnGlowObjectsChanged? GlowObjectsChanged;

    /// <summary>The registry; null once the app is quitting or the registry has been destroyed.</summary>
    public static BloomRegistry? Instance
    {
        get
        {
            if (_run != Engine.Clock)
            {
                _run = Engine.Clock;
                _shuttingDown = false;
                _instance = null;
            }
            if (_shuttingDown) return null;
            lock (_lock)
            {
                if (_instance == null)
                {
                    _instance = Engine.Scene?.FindFirst<BloomRegistry>();
                    if (_instance == null)
                    {
                        var holder = new SceneObject(nameof(BloomRegistry) + " (Singleton)") { SurvivesSceneLoad = true };
                        _instance = holder.AddComponent<BloomRegistry>();
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>A snapshot of the registered objects.</summary>
    public SelectiveBloom[] Objects
    {
        get
        {
            var copy = new SelectiveBloom[_glowObjects.Count];
            _glowObjects.CopyTo(copy);
            return copy;
        }
    }

    public void Add(SelectiveBloom Glow)
    {
        _glowObjects.Add(Glow);
        GlowObjectsChanged?.Invoke();
    }

    public void Remove(SelectiveBloom Glow)
    {
        _glowObjects.Remove(Glow);
        GlowObjectsChanged?.Invoke();
    }

    protected override void OnAppQuit() => _shuttingDown = true;

    protected override void OnDestroyed() => _shuttingDown = true;
}
