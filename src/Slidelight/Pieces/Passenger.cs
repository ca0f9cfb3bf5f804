using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>A figure that picks a destination among the board's non-blocking tiles; it stands where it is placed.</summary>
public sealed class Passenger : Behaviour
{
    /// <summary>The grid position of a non-blocking registry entry (possibly a hole), or none on a board without one.</summary>
    public Vector2? destination;

    protected override void OnStart() => GetDestination();

    void GetDestination()
    {
        var candidates = GameManager.currentLevelBlocks.FindAll(b => !b.isBlocker);
        if (candidates.Count == 0) return;
        destination = candidates[Rng.Range(0, candidates.Count)].myPos;
    }
}
