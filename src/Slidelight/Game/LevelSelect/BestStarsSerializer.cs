using Slidelight.Platform;

namespace Slidelight;

/// <summary>Stores <see cref="BestStars"/> as a count, then a level number and its stars for each completed level.</summary>
public sealed class BestStarsSerializer : ISaveSerializer<BestStars>
{
    public void Write(SaveWriter w, BestStars value)
    {
        var completed = value.Completed().ToList();
        w.WriteInt32(completed.Count);
        foreach (var (level, stars) in completed)
        {
            w.WriteInt32(level);
            w.WriteInt32(stars);
        }
    }

    /// <summary>A count or entry out of range is damage: the record is refused rather than half believed.</summary>
    public BestStars Read(SaveReader r)
    {
        var count = r.ReadCount(BestStars.MaxLevel, "levels of best stars");
        var best = new BestStars();
        for (var i = 0; i < count; i++)
        {
            var level = r.ReadInt32();
            var stars = r.ReadInt32();
            if (level < 1 || level > BestStars.MaxLevel || stars is < 0 or > 3)
                throw new FormatException($"level {level} with {stars} stars");
            best.Offer(level, stars);
        }
        return best;
    }
}
