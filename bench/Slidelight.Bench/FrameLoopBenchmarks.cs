/*
 * Measures the headless frame loop in two separate loads: objects that tick each frame, and
 * routines that are started and then stepped to their end. Each benchmark has its own setup, so
 * the spinners never share a scene with the routines.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Slidelight.Platform;

/// <summary>One frame of a scene whose objects all tick, and starting and running a thousand timed routines.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    sealed class Spinner : Behaviour
    {
        protected override void OnTick() => Transform.Rotate(System.Numerics.Vector3.UnitY, 30f * Time.DeltaTime);
    }

    sealed class RoutineOwner : Behaviour;

    HeadlessHost _host = null!;
    RoutineOwner _owner = null!;

    [GlobalSetup(Target = nameof(FrameWith200TickingObjects))]
    public void SetupTicking()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 200; i++) new SceneObject("spinner " + i).AddComponent<Spinner>();
        _host.Step(10);
    }

    [Benchmark]
    public void FrameWith200TickingObjects() => _host.Step();

    [GlobalSetup(Target = nameof(Start1000RoutinesAndRunThemOut))]
    public void SetupRoutines()
    {
        _host = new HeadlessHost();
        _owner = new SceneObject("owner").AddComponent<RoutineOwner>();
        _host.Step();
    }

    [Benchmark]
    public void Start1000RoutinesAndRunThemOut()
    {
        for (var i = 0; i < 1000; i++) _owner.StartRoutine(ThreeFrames());
        // Three steps match the three yields of ThreeFrames; change both together, or unfinished
        // routines pile up on the owner, which later calls reuse.
        _host.Step(3);
    }

    /// <summary>
    /// Each call makes a new enumerator, so the measured allocation includes a thousand of them.
    /// </summary>
    static IEnumerator ThreeFrames()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
    }
}
