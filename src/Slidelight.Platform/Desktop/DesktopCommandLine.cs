using System.CommandLine;
using Slidelight.CommandLine;

namespace Slidelight.Platform;

/// <summary>
/// The window's options (see <see cref="DesktopOptions"/>) on a program's command line: named and described for
/// its help, whose values <see cref="DesktopOptions.Parse"/> reads and checks (see <see cref="ProgramCommandLine.Tokens"/>).
/// </summary>
public static class DesktopCommandLine
{
    public static IReadOnlyList<Option<string>> Options() =>
    [
        ProgramCommandLine.Valued("--frames", "N", "quit after N frames"),
        ProgramCommandLine.Valued("--screenshot", "PATH", "save the last frame as a PNG at PATH when quitting"),
        ProgramCommandLine.Valued("--size", "WxH", "the window's size in pixels, each side 64 to 8192"),
        ProgramCommandLine.Valued("--pace", "N", "for measuring: hold N frames a second (0 runs unpaced)"),
        ProgramCommandLine.Valued("--quality", "NAME", $"for measuring: start at and keep the rendering preset {string.Join(", ", Quality.Presets.Select(p => p.Name))}"),
        ProgramCommandLine.Valued("--without", "PASS,...", $"for measuring: leave passes out of every frame ({string.Join(", ", Enum.GetNames<RenderPasses>().Skip(1)).ToLowerInvariant()})"),
        ProgramCommandLine.Valued("--script", "STEPS", "for measuring: press keys on their own, in a loop (right,wait:30,r: a key's name for one frame, wait:N for N frames)"),
        ProgramCommandLine.Valued("--seed", "N", "fix the random numbers, so two runs can be compared picture by picture"),
    ];
}
