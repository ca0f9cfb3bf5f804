using Slidelight.Platform;

namespace Slidelight.Demo;

/// <summary>
/// Opens the window on the demo board. Besides the window's own options (--frames, --screenshot, --size):
/// --cubes N shows a field of N cubes instead, --auto moves the demo's box by itself, --fps N sets the target
/// frame rate (0 runs as fast as it can).
/// </summary>
public static class Program
{
    /// <summary>A folder and log of its own: running the demo never touches the game's saves or log.</summary>
    static readonly DesktopOptions Window = new()
    {
        Title = "Slidelight demo",
        Width = 540,
        Height = 960,
        DataFolder = UserDataFolder.Named("Slidelight.Demo"),
        LogName = "demo.log",
    };

    public static int Main(string[] args)
    {
        var rest = new List<string>();
        int? cubes = null, fps = null;
        var auto = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--auto") auto = true;
            else if (args[i] == "--cubes" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0) (cubes, i) = (n, i + 1);
            else if (args[i] == "--fps" && i + 1 < args.Length && int.TryParse(args[i + 1], out var f) && f >= 0) (fps, i) = (f, i + 1);
            else rest.Add(args[i]);
        }
        var host = new DesktopHost(DesktopOptions.Parse(rest, Window));
        host.Scenes.Add("Demo", scene =>
        {
            if (fps is { } rate) Time.TargetFrameRate = rate;
            if (cubes is { } count)
            {
                CubeField.Build(count);
                return;
            }
            DemoScene.Build(scene);
            if (auto) scene.Find(DemoScene.MoverName)!.GetComponent<DemoMover>()!.AutoMoveInterval = 0.05f;
        });
        return host.Run();
    }
}
