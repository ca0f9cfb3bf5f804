/*
 * Checks that a print taken from a built draw list tells a changed picture from an unchanged one.
 * The constructor makes one scene, a camera with an image effect and a cube that a command buffer
 * draws again as a glow, and steps the host once. Frame and RestingFrame each rebuild the shared
 * draw list, write the scene into their own print between Begin and End, and return what End
 * reports: true if the picture differs from that of the round before. Since a print compares with
 * its last round, the number and order of these calls matter in a test.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.Rendering;

/// <summary>
/// The print of a frame's picture stays the same while nothing that is drawn changes, and changes with anything
/// the picture is drawn from: a place, a colour, a mesh, the camera, a glow's command buffer, an image effect.
/// </summary>
public sealed class SceneFingerprintTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// SceneObject is made there.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly DrawList _list = new();
    readonly CameraRendering _rendering = new();
    readonly SceneFingerprint _scenePrint = new();
    readonly FrameFingerprint _print = new();
    /// <summary>
    /// Kept apart from _print because a print remembers its own last round; with one for both, a
    /// whole picture would be compared with a resting one.
    /// </summary>
    readonly FrameFingerprint _restingPrint = new();
    readonly Camera _camera;
    readonly MeshRenderer _cube;
    readonly Material _glow;
    readonly TestEffect _effect;

    public SceneFingerprintTests()
    {
        var eye = new SceneObject("Camera");
        eye.Transform.Position = new Vector3(0, 0, -10);
        _camera = eye.AddComponent<Camera>();
        _effect = eye.AddComponent<TestEffect>();
        var cube = new SceneObject("Cube");
        _cube = cube.AddComponent<MeshRenderer>();
        _cube.Mesh = Meshes.Cube;
        _glow = new Material("Glow");
        _glow.SetColor("_BloomColor", new Color(1, 0.8f, 0.2f));
        // The glow is a second drawing of the cube, with its own material, into temporary target
        // 7. A change to _glow reaches the picture only through this buffer.
        var buffer = new CommandBuffer("Glow");
        buffer.GetTemporaryRT(7, -4, -4, 24, FilterMode.Bilinear);
        buffer.SetRenderTarget(7);
        buffer.DrawRenderer(_cube, _glow);
        _camera.AddCommandBuffer(CameraEvent.BeforeLighting, buffer);
        _host.Step();
    }

    /// <summary>A pass over the finished picture whose strength is a field, as a glow's radius is.</summary>
    sealed class TestEffect : Behaviour, IImageEffect
    {
        public readonly Material Material = new("Effect");
        public float Strength = 1;

        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            // The field is copied to the material only when the effect runs. After "effect
            // strengthened" sets 1.5 the material still holds the old value until this method runs
            // again.
            Material.SetFloat("_Strength", Strength);
            var half = RenderTexture.GetTemporary(source.Width / 2, source.Height / 2);
            Graphics.Blit(source, half, Material, 0);
            Graphics.Blit(half, destination, Material, 1, new BlitArea(0.25f, 0.25f, 0.5f, 0.5f));
            // Given back only after the second blit has read from it.
            RenderTexture.ReleaseTemporary(half);
        }
    }

    bool Frame()
    {
        _list.Build(_host.Scene, _camera);
        _print.Begin();
        _scenePrint.Write(_print, _camera, _list, _rendering, imageEffects: true);
        return _print.End();
    }

    /// <summary>
    /// Works as Frame does, but through WriteResting, which leaves out renderers that have lately
    /// moved.
    /// </summary>
    bool RestingFrame()
    {
        _list.Build(_host.Scene, _camera);
        _restingPrint.Begin();
        _scenePrint.WriteResting(_restingPrint, _camera, _list, _rendering, imageEffects: true);
        return _restingPrint.End();
    }

    /// <summary>
    /// Each name has to match a case in Change word for word. The switch has no default, so a
    /// misspelt name would change nothing and the test would fail at its first assertion after the
    /// change.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "cube moved", "cube turned", "cube recoloured", "cube's mesh swapped", "cube hidden", "camera moved",
        "background recoloured", "glow recoloured", "glow moved with the cube", "effect strengthened", "window resized",
    };

    void Change(string change)
    {
        switch (change)
        {
            // A thousandth of a unit is enough to count as a change.
            case "cube moved": _cube.Transform.Position += new Vector3(0.001f, 0, 0); break;
            case "cube turned": _cube.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.01f, 0, 0); break;
            case "cube recoloured": _cube.Material.Color = new Color(0.5f, 0.5f, 0.5f); break;
            case "cube's mesh swapped": _cube.Mesh = Meshes.Sphere; break;
            case "cube hidden": _cube.Enabled = false; break;
            case "camera moved": _camera.Transform.Position += new Vector3(0, 0.01f, 0); break;
            case "background recoloured": _camera.Background = new Color(0.2f, 0.1f, 0.1f); break;
            case "glow recoloured": _glow.SetColor("_BloomColor", new Color(1, 0.8f, 0.3f)); break;
            // Scales the cube by one percent, which alters both its own drawing and the glow drawn
            // from the same renderer.
            case "glow moved with the cube": _cube.Transform.LocalScale = new Vector3(1.01f); break;
            case "effect strengthened": _effect.Strength = 1.5f; break;
            case "window resized": Screen.Resize(Screen.Width + 1, Screen.Height); break;
        }
    }

    [Fact]
    public void The_first_frame_counts_as_changed_and_an_untouched_scene_then_stays_the_same()
    {
        Assert.True(Frame());
        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            Assert.False(Frame());
        }
        // Invalidate makes the next round count as changed although the scene is untouched, and
        // only that one.
        _print.Invalidate();
        Assert.True(Frame());
        Assert.False(Frame());
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_drawn_from_changes_the_print_once(string change)
    {
        // The first round is reported as changed in any case, so it is spent here; the second
        // proves the scene is quiet before the change.
        Frame();
        Assert.False(Frame());

        Change(change);

        Assert.True(Frame(), change);
        Assert.False(Frame());
    }

    [Fact]
    public void Texts_count_by_their_characters_and_objects_by_identity()
    {
        var print = new FrameFingerprint();
        // Builds a new string instance on each call, so equal texts are different objects and only
        // a comparison of characters can find them the same.
        string Text(string a) => new(a.AsSpan());
        bool With(string text, object item)
        {
            print.Begin();
            print.Add(text);
            print.AddObject(item);
            return print.End();
        }
        var mesh = Meshes.Cube;
        Assert.True(With(Text("12 moves"), mesh));
        Assert.False(With(Text("12 moves"), mesh));
        Assert.True(With(Text("13 moves"), mesh));
        Assert.True(With(Text("13 moves"), Meshes.Sphere));
        // This pair was seen two rounds ago, yet it counts as a change: End compares with the
        // round just before, which held the sphere.
        Assert.True(With(Text("13 moves"), mesh));
    }

    [Fact]
    public void A_glowing_copy_in_motion_leaves_the_print_of_what_stands_still_once_and_comes_back_once_at_rest()
    {
        // A second copy that never moves, so something stays in the resting picture while the cube
        // is away.
        var tile = new SceneObject("Tile").AddComponent<MeshRenderer>();
        tile.Mesh = Meshes.Cube;
        tile.Transform.Position = new Vector3(2, 0, 0);
        Assert.True(RestingFrame());
        Assert.False(RestingFrame());

        _cube.Transform.Position += new Vector3(0.1f, 0, 0);
        Assert.True(RestingFrame(), "the glowing cube left the picture");
        for (var i = 0; i < 5; i++)
        {
            // Its place and the place of its glow change every frame: the picture of what stands still does not.
            _cube.Transform.Position += new Vector3(0.1f, 0, 0);
            Assert.False(RestingFrame());
        }
        // Counting from 1 leaves RestAfterFrames - 1 still frames that report no change; the next
        // one brings the cube back. With a value of 3 that would be false, false, true.
        for (var i = 1; i < Renderer.RestAfterFrames; i++) Assert.False(RestingFrame());
        Assert.True(RestingFrame(), "the cube came back into the picture");
        Assert.False(RestingFrame());

        tile.Material.Color = new Color(0.4f, 0.4f, 0.4f);
        Assert.True(RestingFrame(), "a copy at rest recoloured");
    }
}
