using Slidelight.Platform;

namespace Slidelight;

/// <summary>What the transformer tiles of a board say together: how they stand, and whether any square is in the air.</summary>
static class TurningSquares
{
    /// <summary>How the transformers stand, as the rules model numbers arrangements: two bits a transformer, in placement order.</summary>
    public static int ArrangementOf(List<TransformerBlock> transformers)
    {
        var arrangement = 0;
        for (var k = 0; k < transformers.Count; k++)
            arrangement |= (transformers[k].Turns & 3) << (2 * k);
        return arrangement;
    }

    public static bool AnyTurning(List<TransformerBlock> transformers)
    {
        foreach (var t in transformers)
            if (t.IsLive() && t.IsTurning) return true;
        return false;
    }
}
