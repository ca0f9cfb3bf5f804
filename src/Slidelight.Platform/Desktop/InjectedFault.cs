namespace Slidelight.Platform;

/// <summary>
/// A test hook: a fault the host makes on purpose, named by the environment variable the program gives
/// (<see cref="DesktopOptions.FaultVariable"/>), so a test can see the crash report a real failure leaves.
/// "start" fails before the window opens, "frame" in the frame loop once the game is showing, "background" on a
/// thread of its own at that frame. Unset, nothing happens.
/// </summary>
internal sealed class InjectedFault
{
    /// <summary>The frame at which the frame and background faults happen: past the first scene's start.</summary>
    public const int Frame = 30;

    readonly string? _where;

    InjectedFault(string? where) => _where = where;

    public static InjectedFault FromEnvironment(string? variable)
    {
        var value = string.IsNullOrEmpty(variable) ? null : Environment.GetEnvironmentVariable(variable)?.Trim().ToLowerInvariant();
        if (value is null or "" or "start" or "frame" or "background") return new InjectedFault(string.IsNullOrEmpty(value) ? null : value);
        Log.Warning($"{variable} is not one of start, frame, background; no fault is made.");
        return new InjectedFault(null);
    }

    public void AtStart()
    {
        if (_where == "start") throw new InvalidOperationException("A fault made on purpose at the start (test hook).");
    }

    public void AtFrame(int frame)
    {
        if (frame != Frame) return;
        if (_where == "frame") throw new InvalidOperationException("A fault made on purpose in the frame loop (test hook).");
        if (_where == "background")
            new Thread(() => throw new InvalidOperationException("A fault made on purpose on a background thread (test hook).")) { Name = "fault" }.Start();
    }
}
