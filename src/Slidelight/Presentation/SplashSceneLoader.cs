using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>The splash screen: the logos grow for a moment, then the game scene fades in in its place.</summary>
public sealed class SplashSceneLoader : Behaviour
{
    internal float delayBeforeLoad = 2f;
    internal float maxLogoScale = 1.2f;
    internal Transform[] logos = Array.Empty<Transform>();
    /// <summary>Darkens the end of the splash and lifts off the game scene; none cuts straight over.</summary>
    internal SceneFade? fade;

    protected override void OnStart()
    {
        foreach (var logo in logos)
            Engine.Tweens.Scale(logo, new Vector3(maxLogoScale), delayBeforeLoad).SetEase(Ease.InOutQuad).SetOwner(this);
        Invoke(LoadScene, delayBeforeLoad);
        if (fade != null) Invoke(fade.Darken, Math.Max(0f, delayBeforeLoad - fade.darkenSeconds));
    }

    void LoadScene() => Engine.Scenes.LoadAsync(GameApp.GameSceneIndex);

    protected override void OnDestroyed() => Engine.Tweens.Kill(this);
}
