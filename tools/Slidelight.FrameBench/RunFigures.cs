namespace Slidelight.FrameBench;

/// <summary>What one run of a window measured: processor time and wall time a steady frame, and the start-up.</summary>
/// <param name="CpuMs">Milliseconds of processor time a frame, all threads, after the warm-up frames.</param>
/// <param name="Fps">Frames a second over the same frames.</param>
/// <param name="StartupSeconds">From starting the process to its first frame shown.</param>
/// <param name="CoveragePercent">Share of the last frame the passes left on drew, when the run logged it.</param>
/// <param name="LongestFrameMs">The main thread's longest frame of work after the warm-up, when the run logged it (the game does, the bare window not).</param>
sealed record RunFigures(double CpuMs, double Fps, double StartupSeconds, double? CoveragePercent, double? LongestFrameMs);
