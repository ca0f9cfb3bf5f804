using System.Numerics;
using Slidelight.Motion;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// The splash screen's content: the title and a glowing light box as the logos that grow, a few drifting shapes
/// around them, and the loader that then opens the game.
/// </summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Background = SplashBackdrop;
        cam.Transform.Position = new Vector3(0, 0, -12);
        cam.AddComponent<BloomQualitySwitch>().bloom = cam.AddComponent<BloomEngine>();
        new SceneObject("Background").AddComponent<SpriteRenderer>().Color = SplashBackdrop;

        var decor = new SceneObject("Decor");
        // The logo the loader grows holds the turning box, so the box grows from its own size as the title does.
        var boxLogo = new SceneObject("Light Box Logo", decor.Transform);
        boxLogo.Transform.Position = new Vector3(0, 0.9f, 0);
        var box = Decor.Turning(boxLogo, "Light Box", Meshes.Cube, boxLogo.Transform.Position, 1.4f);
        Paint(box, BoxLit, glows: true);
        Paint(Decor.Floating(decor, "Drifting Cube", Meshes.Cube, new Vector3(-2.3f, 3.4f, 3), 0.7f, new Vector3(0, 0.3f, 0), new Vector3(10, 0, 20)), Teal);
        Paint(Decor.Floating(decor, "Drifting Sphere", Meshes.Sphere, new Vector3(2.2f, -3.6f, 2), 0.8f, new Vector3(0.2f, 0.3f, 0), Vector3.Zero), Teal);
        var spinner = Decor.Floating(decor, "Spinning Block", Meshes.BevelledBlock, new Vector3(2.4f, 3.9f, 4), 0.9f, new Vector3(0, 0.2f, 0), Vector3.Zero);
        spinner.AddComponent<Rotate>();
        Paint(spinner, BoxLit.WithAlpha(1f) * 0.8f);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = Label("Title", canvas.Transform, new(0.5f, 0.5f), new(0, -330), new(1000, 220), "Slidelight", 130, Light);
        Label("Tagline", canvas.Transform, new(0.5f, 0.5f), new(0, -500), new(1000, 100), Texts.Tagline, 52, BoxLit);

        var loader = new SceneObject("Splash").AddComponent<SplashSceneLoader>();
        loader.logos = new[] { boxLogo.Transform, title.Transform };
        loader.fade = Fade();
        // A player who asked for a still screen gets still logos and shapes here too.
        if (!PlayComfort.StoredReduceMotion) return;
        loader.maxLogoScale = 1f;
        PlayComfort.HoldDecor(scene, true);
    }

    /// <summary>The veil on a canvas of its own over every other, the start screen's own dark, taking no taps.</summary>
    static SceneFade Fade()
    {
        var root = new SceneObject("SceneFade");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = 1000;
        var fade = root.AddComponent<SceneFade>();
        fade.veil = AddImage(Fill("Veil", root.Transform), Night.WithAlpha(0f));
        root.SetActive(true);
        return fade;
    }

    static void Paint(SceneObject piece, Color color, bool glows = false)
    {
        var renderer = piece.GetComponent<MeshRenderer>()!;
        renderer.Material.Color = color.WithAlpha(1f);
        if (!glows) return;
        var glow = piece.AddComponent<SelectiveBloom>();
        glow.Color = color;
    }
}
