using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>The splash screen: the logos grow for a moment, then the game scene loads in its place.</summary>
public sealed class SplashSceneLoader : Behaviour
{
    internal float delayBeforeLoad = 2f;
    internal float maxLogoScale = 1.2f;
    internal Transform[] logos = Array.Empty<Transform>();

    protected override void OnStart()
    {
        foreach (var logo in logos)
            Engine.Tweens.Scale(logo, new Vector3(maxLogoScale), delayBeforeLoad).SetEase(Ease.InOutQuad).SetOwner(this);
        Invoke(LoadScene, delayBeforeLoad);
    }

    void LoadScene() => Engine.Scenes.LoadAsync(GameApp.GameSceneIndex);

    protected override void OnDestroyed() => Engine.Tweens.Kill(this);
}
