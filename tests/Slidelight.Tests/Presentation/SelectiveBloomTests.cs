/*
 * Follows the glow from its markers to the calls on the graphics device, using a renderer that
 * records instead of drawing. Markers enter themselves in a registry, which announces changes; the
 * camera effect answers by rebuilding a command buffer that draws the glow map before the scene,
 * then blurs and lays the halo over the picture. Some tests read that buffer, others the calls
 * recorded for a frame. Later ones cover the registry's lifetime through scene changes, quitting
 * and destruction.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

/// <summary>The glow's registry, markers and camera effect, drawn by the recording backend.</summary>
public class SelectiveBloomTests
{
    /// <summary>
    /// A host with one camera carrying the effect and one glowing cube. Its scene objects are
    /// looked up at each access, because loading the other scene replaces them.
    /// </summary>
    sealed class Bed
    {
        public Bed()
        {
            Renderer = new RecordingRenderer();
            Host = new HeadlessHost(renderer: Renderer);
            // The shaders must be known before the scene is loaded, since the effect and its glow
            // materials ask for them by name.
            BloomShaders.Register();
            Host.Scenes.Add("Glow", BuildScene);
            Host.Scenes.Add("Other", BuildScene);
            Host.Scenes.LoadNow(0);
            // One frame runs here, so a test starts with the buffer in place and a frame recorded.
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public RecordingRenderer Renderer { get; }
        public Camera Camera => Host.Scene.FindFirst<Camera>()!;
        public BloomEngine Engine => Host.Scene.FindFirst<BloomEngine>()!;
        public SelectiveBloom Marker => Host.Scene.Find("Glowing")!.GetComponent<SelectiveBloom>()!;
        public IReadOnlyList<RecordedCall> Calls => Renderer.Device.Calls;

        /// <summary>Registry changes announced so far.</summary>
        public int Changes { get; private set; }

        /// <summary>
        /// Counts only from this call on, which leaves out the changes made while the scene was set
        /// up.
        /// </summary>
        public void CountChanges() => BloomRegistry.Instance!.GlowObjectsChanged += () => Changes++;

        /// <summary>
        /// Fails unless exactly one buffer hangs on the camera, so a rebuild that left the old one
        /// behind would show up here. A rebuild makes a new object, so a test that compares must
        /// keep the earlier reference.
        /// </summary>
        public CommandBuffer Buffer => Assert.Single(Camera.GetCommandBuffers(CameraEvent.BeforeLighting));

        static void BuildScene(Scene scene)
        {
            var camera = new SceneObject("Main Camera");
            camera.AddComponent<Camera>();
            camera.AddComponent<BloomEngine>();
            var glowing = new SceneObject("Glowing");
            glowing.AddComponent<MeshRenderer>().Mesh = Meshes.Cube;
            var marker = glowing.AddComponent<SelectiveBloom>();
            marker.Color = new Color(1, 0.8f, 0.2f, 1);
            marker.Strength = 0.5f;
        }
    }

    /// <summary>
    /// Works only while a single marker is drawn; the material carries that marker's colour and
    /// strength.
    /// </summary>
    static Material GlowMaterialOf(CommandBuffer buffer) =>
        Assert.Single(buffer.Commands, c => c.Kind == RenderCommandKind.DrawRenderer).Material!;

    [Fact]
    public void The_buffer_gets_the_glow_map_at_a_quarter_of_the_camera_size_draws_each_marker_in_its_colour_and_shares_the_map()
    {
        var bed = new Bed();
        var buffer = bed.Buffer;
        var glowMap = Shader.PropertyToId("_GlowMap");
        Assert.Equal("Selective Bloom", buffer.Name);
        Assert.Equal(
            new[] { RenderCommandKind.GetTemporaryTarget, RenderCommandKind.SetRenderTarget, RenderCommandKind.Clear, RenderCommandKind.DrawRenderer, RenderCommandKind.SetGlobalTexture },
            buffer.Commands.Select(c => c.Kind));
        var get = buffer.Commands[0];
        // A negative size is a divisor of the camera's: −4 means a quarter each way, so the map
        // follows the window without a new buffer.
        Assert.Equal((glowMap, -4, -4, 24, FilterMode.Bilinear), (get.PropertyId, get.Width, get.Height, get.Depth, get.Filter));
        Assert.Equal(glowMap, buffer.Commands[1].PropertyId);
        Assert.Equal((true, true, new Color(0, 0, 0, 1)), (buffer.Commands[2].ClearDepth, buffer.Commands[2].ClearColor, buffer.Commands[2].Background));
        var draw = buffer.Commands[3];
        Assert.Same(bed.Marker.GetComponent<MeshRenderer>(), draw.Renderer);
        Assert.Equal((0, -1), (draw.Submesh, draw.Pass));
        Assert.Equal("Custom/Emission", draw.Material!.ShaderName);
        Assert.Equal(new Color(1, 0.8f, 0.2f, 1), draw.Material.GetColor("_BloomColor"));
        Assert.Equal(0.5f, draw.Material.GetFloat("_Strength"));
        // The map is shared under the same id by which it was obtained, and that is the name by
        // which the later passes find it.
        Assert.Equal((glowMap, glowMap), (buffer.Commands[4].PropertyId, buffer.Commands[4].TargetId));
    }

    [Fact]
    public void A_frame_draws_the_glow_map_before_the_scene_then_runs_passes_2_0_1_3_on_quarter_size_images_and_gives_them_back()
    {
        var bed = new Bed();
        // Set before the step, so that the recorded frame already carries these values to the
        // bloom material.
        bed.Engine.Radius = 3;
        bed.Engine.Step = 2;
        bed.Host.Step();
        var calls = bed.Calls;
        var kinds = calls.Select(c => c.Kind).ToList();
        // The recorded list is exactly one frame, and the fixed positions read below rely on this
        // order. The glow map is given back last, after the passes that need it; the two blur
        // images go back as soon as the halo is laid.
        Assert.Equal(new[]
        {
            RecordedCallKind.GetTemporary, RecordedCallKind.SetRenderTarget, RecordedCallKind.Clear, RecordedCallKind.DrawRenderer,
            RecordedCallKind.SetGlobalTexture, RecordedCallKind.SetRenderTarget, RecordedCallKind.DrawScene,
            RecordedCallKind.GetTemporary, RecordedCallKind.GetTemporary,
            RecordedCallKind.Blit, RecordedCallKind.Blit, RecordedCallKind.Blit, RecordedCallKind.Blit,
            RecordedCallKind.ReleaseTemporary, RecordedCallKind.ReleaseTemporary, RecordedCallKind.SetRenderTarget,
            RecordedCallKind.ReleaseTemporary,
        }, kinds);
        var glowMap = calls[0].Texture!;
        // A quarter of a 540 × 960 window.
        Assert.Equal((135, 240, 24), (glowMap.Width, glowMap.Height, glowMap.Depth));
        Assert.Same(glowMap, calls[3].Texture);
        Assert.Same(glowMap, bed.Renderer.Device.GlobalTexture(Shader.PropertyToId("_GlowMap")));

        var screen = bed.Renderer.Device.CameraTarget;
        var a = calls[7].Texture!;
        var b = calls[8].Texture!;
        Assert.NotSame(a, b);
        var blits = calls.Where(c => c.Kind == RecordedCallKind.Blit).Select(c => (c.Pass, c.Source!, c.Texture!)).ToList();
        // Pass 2 works from screen to screen, pass 0 fills the first small image from the screen,
        // pass 1 carries it into the second, and pass 3 lays that one over the screen. Two images
        // are needed because pass 1 reads one while it writes the other.
        Assert.Equal(new[] { (2, screen, screen), (0, screen, a), (1, a, b), (3, b, screen) }, blits);
        var bloom = calls[9].Material!;
        Assert.Equal("Custom/Bloom", bloom.ShaderName);
        Assert.Equal((3f, 2f), (bloom.GetFloat("_Radius"), bloom.GetFloat("_Step")));
        // Every temporary image must be free again at the end of the frame, or each frame would
        // hold on to more.
        Assert.All(new[] { glowMap, a, b }, t => Assert.False(t.InUse));
    }

    /// <summary>
    /// Odd sizes round down: 1079 / 4 = 269.75 gives 269. The three images are the glow map and the
    /// two of the blur.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 270, 480)]
    [InlineData(1079, 1920, 269, 480)]
    [InlineData(540, 960, 135, 240)]
    public void The_glow_map_and_the_two_bloom_images_are_a_quarter_of_the_picture_each_way(int width, int height, int quarterWidth, int quarterHeight)
    {
        var bed = new Bed();
        bed.Host.Input.Width = width;
        bed.Host.Input.Height = height;
        bed.Host.Step();
        var images = bed.Calls.Where(c => c.Kind == RecordedCallKind.GetTemporary).Select(c => (c.Texture!.Width, c.Texture.Height)).ToList();
        Assert.Equal(new[] { (quarterWidth, quarterHeight), (quarterWidth, quarterHeight), (quarterWidth, quarterHeight) }, images);
    }

    [Fact]
    public void The_halo_is_laid_only_over_the_part_of_the_picture_around_the_glowing_object()
    {
        var bed = new Bed();
        var view = bed.Camera.Transform;
        // Straight ahead of the camera, so the cube lies well inside the picture.
        var at = view.Position + view.Forward * 20f;
        bed.Marker.Transform.Position = at;
        bed.Host.Step();
        // The last blit is the one that lays the halo over the screen; its area is given in
        // fractions of the picture, from 0 to 1.
        var area = bed.Calls.Last(c => c.Kind == RecordedCallKind.Blit).Area;
        Assert.True(area.Width is > 0f and < 0.5f && area.Height is > 0f and < 0.5f, $"The halo covers {area}.");
        var centre = bed.Camera.WorldToScreenPoint(at);
        // Screen points count y from the bottom and blit areas from the top, hence 1 − y.
        float x = centre.X / bed.Camera.PixelWidth, y = 1f - centre.Y / bed.Camera.PixelHeight;
        Assert.InRange(x, area.X, area.X + area.Width);
        Assert.InRange(y, area.Y, area.Y + area.Height);
    }

    /// <summary>
    /// The distance is taken to both sides of the middle: 6 puts the centres 12 units apart, while
    /// 0.5 puts them 1 apart, so that the unit cubes about touch.
    /// </summary>
    [Theory]
    [InlineData(6f, 2)]
    [InlineData(0.5f, 1)]
    public void Glowing_objects_far_apart_get_a_halo_each_and_near_ones_share_one(float apart, int halos)
    {
        var bed = new Bed();
        var view = bed.Camera.Transform;
        var middle = view.Position + view.Forward * 20f;
        var left = middle - view.Right * apart;
        var right = middle + view.Right * apart;
        bed.Marker.Transform.Position = left;
        var other = new SceneObject("Also glowing");
        other.AddComponent<MeshRenderer>().Mesh = Meshes.Cube;
        other.AddComponent<SelectiveBloom>().Color = new Color(0.2f, 0.8f, 1, 1);
        other.Transform.Position = right;
        bed.Host.Step(2);
        // Drops what is recorded before the scene is drawn, leaving the effect's own passes.
        var frame = bed.Calls.SkipWhile(c => c.Kind != RecordedCallKind.DrawScene).ToList();
        var areas = frame.Where(c => c.Kind == RecordedCallKind.Blit && c.Pass == 3).Select(c => c.Area).ToList();

        Assert.Equal(halos, areas.Count);
        // Distinct keeps the order of first appearance, so the passes still begin in the order 2,
        // 0, 1, 3 however many halos there are. Pass 1 then runs once for each halo.
        Assert.Equal(new[] { 2, 0, 1, 3 }, frame.Where(c => c.Kind == RecordedCallKind.Blit).Select(c => c.Pass).Distinct());
        Assert.Equal(halos, frame.Count(c => c.Kind == RecordedCallKind.Blit && c.Pass == 1));
        foreach (var at in new[] { left, right })
            Assert.Contains(areas, a => Inside(a, bed.Camera, at));
        // The empty middle must lie in neither area; otherwise the two halos would cover the gap
        // they are meant to spare.
        if (halos == 2) Assert.DoesNotContain(areas, a => Inside(a, bed.Camera, middle));
    }

    /// <summary>
    /// Turns the point into fractions of the picture with y from the top, as the area has it. The
    /// edges count as inside.
    /// </summary>
    static bool Inside(BlitArea area, Camera camera, Vector3 at)
    {
        var p = camera.WorldToScreenPoint(at);
        float x = p.X / camera.PixelWidth, y = 1f - p.Y / camera.PixelHeight;
        return x >= area.X && x <= area.X + area.Width && y >= area.Y && y <= area.Y + area.Height;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_halo_s_part_of_the_picture_takes_in_the_whole_of_a_large_glowing_object(float size)
    {
        var bed = new Bed();
        var view = bed.Camera.Transform;
        var at = view.Position + view.Forward * 20f;
        bed.Marker.Transform.Position = at;
        bed.Marker.Transform.LocalScale = new Vector3(size);
        bed.Host.Step();
        var area = bed.Calls.Last(c => c.Kind == RecordedCallKind.Blit).Area;
        // Every corner of the cube, and the blur's own reach beyond it, is inside.
        var reach = 4f * 4f / bed.Camera.PixelWidth;
        // The three low bits of k choose the sign on each axis, which gives all eight corners: k =
        // 5 is binary 101, so x and z are positive and y negative. The cube's edge is the scale,
        // so a corner lies half of it from the centre.
        for (var k = 0; k < 8; k++)
        {
            var corner = at + size * 0.5f * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
            var p = bed.Camera.WorldToScreenPoint(corner);
            float x = p.X / bed.Camera.PixelWidth, y = 1f - p.Y / bed.Camera.PixelHeight;
            // The area is narrowed by the reach on each side, so a corner that only just fits
            // would still fail.
            Assert.InRange(x, area.X + reach, area.X + area.Width - reach);
            Assert.InRange(y, area.Y + reach, area.Y + area.Height - reach);
        }
    }

    /// <summary>
    /// Either value alone puts the glow out: black at full strength, or a colour at zero strength.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(1f, 0.8f, 0.2f, 0f)]
    public void A_black_or_zero_strength_glow_draws_no_glow_map_and_runs_no_pass(float r, float g, float b, float strength)
    {
        var bed = new Bed();
        bed.Marker.Color = new Color(r, g, b, 1);
        bed.Marker.Strength = strength;
        // The bed has already drawn a glowing frame, so this also shows that the existing buffer
        // is taken away, not merely that none is made.
        bed.Host.Step(2);
        Assert.Empty(bed.Camera.GetCommandBuffers(CameraEvent.BeforeLighting));
        Assert.DoesNotContain(bed.Calls, c => c.Kind is RecordedCallKind.Blit or RecordedCallKind.GetTemporary);
    }

    /// <summary>
    /// The same marker added again stays a single entry, but the change is still announced, and the
    /// effect replaces its buffer at once, with no frame in between.
    /// </summary>
    [Fact]
    public void Adding_a_registered_marker_leaves_the_set_alone_but_still_rebuilds_the_buffer()
    {
        var bed = new Bed();
        bed.CountChanges();
        var before = bed.Buffer;
        BloomRegistry.Instance!.Add(bed.Marker);
        Assert.Equal(1, bed.Changes);
        Assert.Single(BloomRegistry.Instance.Objects);
        Assert.NotSame(before, bed.Buffer);
        Assert.True(before.IsDisposed);
    }

    /// <summary>
    /// The marker starts at 0.5, so 0.504 is a change of 0.004 and 0.506 one of 0.006. The second
    /// is measured from 0.5, the last value taken over: measured from 0.504 it would be only 0.002
    /// and would pass unnoticed.
    /// </summary>
    [Fact]
    public void A_strength_change_within_the_tolerance_rebuilds_nothing_and_beyond_it_rebuilds_twice_in_one_frame()
    {
        var bed = new Bed();
        bed.CountChanges();
        var marker = bed.Marker;
        marker.Strength = 0.504f;
        bed.Host.Step();
        Assert.Equal(0, bed.Changes);
        marker.Strength = 0.506f;
        bed.Host.Step();
        Assert.Equal(2, bed.Changes);
        Assert.Equal(0.506f, GlowMaterialOf(bed.Buffer).GetFloat("_Strength"));
        // Further frames with the same value announce nothing, so the new strength has become the
        // one compared with.
        bed.Host.Step(5);
        Assert.Equal(2, bed.Changes);
    }

    /// <summary>
    /// The small step still alters the float, so it is the tolerance that holds back the rebuild.
    /// As with the strength, a change that counts is announced twice.
    /// </summary>
    [Theory]
    [InlineData(0.0000001f, 0)]
    [InlineData(0.01f, 2)]
    public void A_colour_change_beyond_the_colour_tolerance_rebuilds_with_the_new_colour(float change, int rebuilds)
    {
        var bed = new Bed();
        bed.CountChanges();
        var marker = bed.Marker;
        var colour = marker.Color with { G = marker.Color.G + change };
        marker.Color = colour;
        bed.Host.Step();
        Assert.Equal(rebuilds, bed.Changes);
        if (rebuilds > 0) Assert.Equal(colour, GlowMaterialOf(bed.Buffer).GetColor("_BloomColor"));
    }

    /// <summary>
    /// Such a marker is registered all the same, which makes two entries, but the buffer draws only
    /// the one that has a renderer.
    /// </summary>
    [Fact]
    public void A_marker_without_a_renderer_is_left_out_of_the_glow_map()
    {
        var bed = new Bed();
        new SceneObject("No renderer").AddComponent<SelectiveBloom>();
        Assert.Equal(2, BloomRegistry.Instance!.Objects.Length);
        Assert.Single(bed.Buffer.Commands, c => c.Kind == RenderCommandKind.DrawRenderer);
    }

    [Fact]
    public void Disabling_the_effect_takes_its_buffer_off_the_camera_and_enabling_it_puts_a_fresh_one_on()
    {
        var bed = new Bed();
        var first = bed.Buffer;
        // Switching off and on takes effect immediately; the step in between only proves that a
        // frame without the effect runs no pass.
        bed.Engine.Enabled = false;
        Assert.Empty(bed.Camera.GetCommandBuffers(CameraEvent.BeforeLighting));
        Assert.True(first.IsDisposed);
        bed.Host.Step();
        Assert.DoesNotContain(bed.Calls, c => c.Kind == RecordedCallKind.Blit);
        bed.Engine.Enabled = true;
        Assert.NotSame(first, bed.Buffer);
    }

    [Fact]
    public void The_registry_is_made_on_first_use_by_name_and_survives_a_scene_change()
    {
        var bed = new Bed();
        var registry = BloomRegistry.Instance!;
        Assert.Equal("BloomRegistry (Singleton)", registry.Name);
        Assert.Single(bed.Host.Scene.Roots, r => r.Name == "BloomRegistry (Singleton)");
        bed.Host.Scenes.LoadAsync(1);
        // The load is asynchronous and needs frames to finish before the new scene can be looked
        // at.
        bed.Host.Step(2);
        Assert.Same(registry, BloomRegistry.Instance);
        Assert.False(registry.IsDestroyed);
        Assert.Single(bed.Host.Scene.Roots, r => r.Name == "BloomRegistry (Singleton)");
        // The new scene's marker and effect found the same registry.
        Assert.Equal(new[] { bed.Marker }, registry.Objects);
        Assert.Single(bed.Buffer.Commands, c => c.Kind == RenderCommandKind.DrawRenderer);
    }

    /// <summary>
    /// Uses a bare host, because the bed's marker would already have called a registry into being.
    /// </summary>
    [Fact]
    public void A_registry_already_in_the_scene_is_used_instead_of_a_new_one()
    {
        var host = new HeadlessHost();
        var present = new SceneObject("Placed registry").AddComponent<BloomRegistry>();
        Assert.Same(present, BloomRegistry.Instance);
        Assert.DoesNotContain(host.Scene.Roots, r => r.Name == "BloomRegistry (Singleton)");
    }

    [Fact]
    public void Once_the_app_quits_no_registry_is_handed_out_or_made_again()
    {
        var bed = new Bed();
        bed.Host.Loop.Quit();
        Assert.Null(BloomRegistry.Instance);
        // A marker being switched off has reason to turn to the registry once more; even then the
        // one object already there must remain the only one.
        bed.Marker.Enabled = false;
        Assert.Null(BloomRegistry.Instance);
        Assert.Single(bed.Host.Scene.Roots, r => r.Name.StartsWith("BloomRegistry", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike quitting, the app runs on here, yet the registry stays gone: neither asking for it
    /// nor switching off a marker brings it back.
    /// </summary>
    [Fact]
    public void A_destroyed_registry_is_not_made_again()
    {
        var bed = new Bed();
        BloomRegistry.Instance!.SceneObject.Destroy();
        // The step lets the destruction finish before the registry is asked for.
        bed.Host.Step();
        Assert.Null(BloomRegistry.Instance);
        bed.Marker.Enabled = false;
        Assert.DoesNotContain(bed.Host.Scene.Roots, r => r.Name.StartsWith("BloomRegistry", StringComparison.Ordinal));
    }
}
