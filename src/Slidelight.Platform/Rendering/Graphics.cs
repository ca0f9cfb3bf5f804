namespace Slidelight.Platform;

/// <summary>Full-screen passes, and the running graphics device that the host's renderer installs.</summary>
public static class Graphics
{
    public static IGraphicsDevice Device
    {
        get => Engine.Current.Graphics ?? throw new InvalidOperationException("No graphics device: only a renderer's camera rendering can draw.");
        set => Engine.Current.Graphics = value;
    }

    /// <summary>Draws source over the whole of destination through pass <paramref name="pass"/> of the material.</summary>
    public static void Blit(RenderTexture source, RenderTexture destination, Material material, int pass) =>
        Device.Blit(source, destination, material, pass, BlitArea.Whole);

    /// <summary>The same pass drawn only over <paramref name="area"/> of destination; the rest keeps what it holds.</summary>
    public static void Blit(RenderTexture source, RenderTexture destination, Material material, int pass, BlitArea area) =>
        Device.Blit(source, destination, material, pass, area);
}
