namespace Slidelight.LevelModel;

/// <summary>
/// How far a search running elsewhere has got, for a screen to show while it waits: the depth (slides) of the
/// states it is expanding and the states it holds. Written by the search, read from any thread.
/// </summary>
public sealed class SolveProgress
{
    int _depth;
    int _states;

    public int Depth => Volatile.Read(ref _depth);
    public int States => Volatile.Read(ref _states);

    internal void Report(int depth, int states)
    {
        Volatile.Write(ref _depth, depth);
        Volatile.Write(ref _states, states);
    }
}
