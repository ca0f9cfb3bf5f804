using Slidelight.Platform;

namespace Slidelight;

/// <summary>Stores <see cref="BestSolutions"/> as a count, then per level its number, line, moves, date and mark.</summary>
public sealed class BestSolutionsSerializer : ISaveSerializer<BestSolutions>
{
    public void Write(SaveWriter w, BestSolutions value)
    {
        var all = value.All().ToList();
        w.WriteInt32(all.Count);
        foreach (var (level, s) in all)
        {
            w.WriteInt32(level);
            w.WriteString(s.Line);
            w.WriteInt32(s.Moves);
            w.WriteString(s.Date);
            w.WriteBool(s.AfterShown);
        }
    }

    /// <summary>A count or entry out of range is damage: the record is refused rather than half believed.</summary>
    public BestSolutions Read(SaveReader r)
    {
        var count = r.ReadCount(BestStars.MaxLevel, "best solutions");
        var best = new BestSolutions();
        for (var i = 0; i < count; i++)
        {
            var level = r.ReadInt32();
            var solution = new BestSolution(r.ReadString(), r.ReadInt32(), r.ReadString(), r.ReadBool());
            if (level < 1 || level > BestStars.MaxLevel || solution.Moves != SolutionStep.CountSlides(solution.Line))
                throw new FormatException($"level {level} with a solution of {solution.Moves} moves");
            best.Offer(level, solution);
        }
        return best;
    }
}
