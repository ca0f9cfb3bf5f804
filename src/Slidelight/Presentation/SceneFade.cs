using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A veil over everything that darkens the last moment of one scene and lifts off the scene that replaces it, so
/// the splash fades into the start screen rather than cutting to it. It outlives the scene load and removes itself
/// once the new scene shows clear. Real time drives it: a paused game still fades in.
/// </summary>
public sealed class SceneFade : Behaviour
{
    internal Image veil = null!;
    internal float darkenSeconds = 0.35f;
    internal float liftSeconds = 0.45f;

    Scene? _from;
    float _elapsed;
    bool _darkening;

    /// <summary>Starts darkening the current scene; the veil lifts once another scene has taken its place.</summary>
    public void Darken()
    {
        _from = SceneObject.Scene;
        _darkening = true;
        _elapsed = 0f;
    }

    protected override void OnCreate()
    {
        SceneObject.SurvivesSceneLoad = true;
        Show(0f);
    }

    protected override void OnTick()
    {
        if (_from == null) return;
        if (_darkening && SceneObject.Scene != _from)
        {
            _darkening = false;
            _elapsed = 0f;
        }
        _elapsed += Time.UnscaledDeltaTime;
        if (_darkening)
        {
            Show(_elapsed / darkenSeconds);
            return;
        }
        if (_elapsed >= liftSeconds)
        {
            SceneObject.Destroy();
            return;
        }
        Show(1f - _elapsed / liftSeconds);
    }

    void Show(float cover) => veil.Color = veil.Color.WithAlpha(Math.Clamp(cover, 0f, 1f));
}
