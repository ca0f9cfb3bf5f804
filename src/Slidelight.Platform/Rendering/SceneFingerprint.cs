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
            print.Add(batches[i].Instances);
        }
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
        print.Add(imageEffects);
        if (!imageEffects) return;
        var device = Engine.Current.Graphics;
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
