namespace Slidelight.Platform;

/// <summary>
/// An image a camera or a pass draws into. Temporary ones come from the graphics device's pool and go back
/// within the same frame; the camera's own image is the device's <see cref="IGraphicsDevice.CameraTarget"/>.
/// </summary>
public sealed class RenderTexture
{
    internal RenderTexture(int handle, int width, int height, int depth, FilterMode filter)
    {
        Handle = handle;
        Width = width;
        Height = height;
        Depth = depth;
        Filter = filter;
    }

    /// <summary>The backend's number for the image; the camera target is 0.</summary>
    public int Handle { get; }

    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int Depth { get; }

    public FilterMode Filter { get; }

    /// <summary>True while handed out from the pool.</summary>
    public bool InUse { get; internal set; }

    /// <summary>A temporary image from the running device's pool; give it back with <see cref="ReleaseTemporary"/> this frame.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0, FilterMode filter = FilterMode.Bilinear) =>
        Graphics.Device.GetTemporary(width, height, depth, filter);

    public static void ReleaseTemporary(RenderTexture texture) => Graphics.Device.ReleaseTemporary(texture);

    public override string ToString() => Handle == 0 ? "camera target" : $"texture {Handle} ({Width}x{Height})";
}
