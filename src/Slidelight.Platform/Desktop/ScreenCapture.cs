using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>Saves what has been drawn so far this frame as a PNG; call it before the frame is shown.</summary>
internal static unsafe class ScreenCapture
{
    public static void Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot not saved to {path}: {e.Message}");
            return;
        }
        // Shapes and text still waiting in the draw batch are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (PassSwitches.Off != RenderPasses.None) LogCoverage(image);
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info("Screenshot saved: " + path);
        else Log.Warning("Screenshot not saved: " + path);
    }

    /// <summary>
    /// With passes switched off, the share of the picture that the passes left on drew over the clear colour
    /// (taken as the colour of the top-left pixel when the backdrop is off): what those passes cover.
    /// </summary>
    static void LogCoverage(Raylib_cs.Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        var count = image.Width * image.Height;
        var clear = colors[0];
        long differing = 0;
        for (var i = 0; i < count; i++)
        {
            var c = colors[i];
            if (c.R != clear.R || c.G != clear.G || c.B != clear.B) differing++;
        }
        Raylib.UnloadImageColors(colors);
        Log.Info($"Coverage: {100.0 * differing / Math.Max(1, count):F1} % of the picture differs from its top-left pixel.");
    }
}
