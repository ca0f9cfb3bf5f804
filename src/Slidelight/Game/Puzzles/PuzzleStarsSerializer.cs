using Slidelight.Platform;

namespace Slidelight;

/// <summary>Stores <see cref="PuzzleStars"/> as a count, then a key and its stars for each finished puzzle.</summary>
public sealed class PuzzleStarsSerializer : ISaveSerializer<PuzzleStars>
{
    public void Write(SaveWriter w, PuzzleStars value)
    {
        var finished = value.Finished().ToList();
        w.WriteInt32(finished.Count);
        foreach (var (key, stars) in finished)
        {
            w.WriteString(key);
            w.WriteInt32(stars);
        }
    }

    /// <summary>A count or entry out of range is damage: the record is refused rather than half believed.</summary>
    public PuzzleStars Read(SaveReader r)
    {
        var count = r.ReadCount(PuzzleStars.MaxEntries, "finished puzzles");
        var best = new PuzzleStars();
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            var stars = r.ReadInt32();
            if (key.Length == 0 || key.Length > LevelCode.MaxLength || stars is < 0 or > 3)
                throw new FormatException($"a puzzle of {key.Length} characters with {stars} stars");
            best.Offer(key, stars);
        }
        return best;
    }
}
