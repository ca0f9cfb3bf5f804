/*
 * Starts the built game as a child process with one command-line option and checks its exit code,
 * the text on each output stream and that it wrote no files. The child gets no display variables,
 * and its three XDG homes point at one empty temporary folder, so anything it saves there shows up
 * as an entry. The folder is deleted at the end whether the checks pass or not.
 */
using System.Diagnostics;

namespace Slidelight.Window.Tests;

/// <summary>The game's help, version and refused command lines answer without a display and open no window.</summary>
public sealed class CommandLineProcessTests
{
    [Theory]
    [InlineData(0, "--help", "--level-file <PATH>", "")]
    [InlineData(0, "--version", "Slidelight 1.", "")]
    [InlineData(2, "--fullscreen", "", "Usage:")]
    public void It_answers_without_a_display(int code, string option, string output, string errors)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Slidelight.dll"));
        start.ArgumentList.Add(option);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        // A window that opened anyway would leave its files here.
        var data = Directory.CreateTempSubdirectory("slidelight-cli-");
        foreach (var home in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME" }) start.Environment[home] = data.FullName;
        try
        {
            using var game = Process.Start(start)!;
            // Both streams are read while the game runs. If nobody emptied them, a full pipe would
            // block the child and WaitForExit would use up its 60 seconds.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not exit.");
            Assert.Equal(code, game.ExitCode);
            Assert.Contains(output, stdout.Result);
            Assert.Contains(errors, stderr.Result);
            Assert.Empty(Directory.GetFileSystemEntries(data.FullName));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
