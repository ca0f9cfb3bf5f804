namespace Slidelight.Platform;

/// <summary>
/// Writes what a camera's picture of a scene is drawn from into a frame's print: the camera, every copy of the
/// draw list (mesh, place, colours), backdrops, trails and particles, and every call its command buffers and
/// image effects would make (run here on a device that only writes them down). What a backend adds of its own
/// (lights, presets, the interface) it writes itself.
/// </summary>
public sealed class SceneFingerprint
{
    readonly FingerprintDevice _device = new();

    public void Write(FrameFingerprint print, Camera camera, DrawList list, CameraRendering rendering, bool imageEffects)
    {
        WriteCamera(print, camera, list, resting: false);
        var transparent = list.Transparent;
        print.Add(transparent.Length);
        foreach (ref readonly var draw in transparent)
        {
            print.AddObject(draw.Mesh);
            print.Add(draw.Instance);
        }
        print.Add(list.SmoothedPlaces.Min);
        print.Add(list.SmoothedPlaces.Max);
        print.Add(list.Backdrops);
        print.Add(list.TrailTriangles);
        print.Add(list.ParticleTriangles);
        WriteEffects(print, camera, rendering, imageEffects, RendererChoice.All);
    }

    /// <summary>
    /// What a picture of the copies at rest is drawn from: the camera, those copies, the backdrops and the
    /// effects' calls for the renderers at rest (without the areas the passes cover, which follow the moving
    /// glow too).
    /// </summary>
    public void WriteResting(FrameFingerprint print, Camera camera, DrawList list, CameraRendering rendering, bool imageEffects)
    {
        WriteCamera(print, camera, list, resting: true);
        print.Add(list.RestingSmoothedPlaces.Min);
        print.Add(list.RestingSmoothedPlaces.Max);
        print.Add(list.Backdrops);
        WriteEffects(print, camera, rendering, imageEffects, RendererChoice.AtRest);
    }

    /// <summary>What the glow of the copies in motion is drawn from: the effects' calls for the renderers in motion alone (without the areas).</summary>
    public void WriteMovingEffects(FrameFingerprint print, Camera camera, CameraRendering rendering, bool imageEffects) =>
        WriteEffects(print, camera, rendering, imageEffects, RendererChoice.Moving);

    /// <summary>The camera and the opaque copies: all of them, or those at rest.</summary>
    static void WriteCamera(FrameFingerprint print, Camera camera, DrawList list, bool resting)
    {
        print.Add(camera.View);
        print.Add(camera.Projection);
        print.Add(camera.Background);
        print.Add(camera.PixelWidth);
        print.Add(camera.PixelHeight);
        var batches = list.OpaqueBatches;
        print.Add(batches.Count);
        for (var i = 0; i < batches.Count; i++)
        {
            print.AddObject(batches[i].Mesh);
            print.Add(resting ? batches[i].Resting : batches[i].Instances);
        }
    }

    void WriteEffects(FrameFingerprint print, Camera camera, CameraRendering rendering, bool imageEffects, RendererChoice renderers)
    {
        print.Add(imageEffects);
        if (!imageEffects) return;
        var device = Engine.Current.Graphics;
        _device.Renderers = renderers;
        _device.WritesAreas = renderers == RendererChoice.All;
        _device.Begin(print, camera.PixelWidth, camera.PixelHeight);
        Graphics.Device = _device;
        try
        {
            rendering.BeforeLighting(camera, _device);
            rendering.AfterScene(camera, _device);
            rendering.End(_device);
        }
        finally
        {
            Engine.Current.Graphics = device;
            _device.End();
        }
    }
}
