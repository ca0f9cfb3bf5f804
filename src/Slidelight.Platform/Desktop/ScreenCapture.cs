using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>Saves what has been drawn so far this frame as a PNG; call it before the frame is shown.</summary>
internal static class ScreenCapture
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
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info("Screenshot saved: " + path);
        else Log.Warning("Screenshot not saved: " + path);
    }
}
