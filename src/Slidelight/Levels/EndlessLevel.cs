using System.Globalization;

namespace Slidelight;

/// <summary>A place in the endless run of generated levels; its completion keeps its stars and moves the run's place on.</summary>
public sealed record EndlessLevel(int Place, LevelDesign Design) : PuzzleLevel(Design)
{
    public override string Code => LevelCode.ForGenerated(EndlessRun.DifficultyOf(Place), EndlessRun.SeedOf(Place));

    public override string Title => Texts.FormatEndlessLevelTitle(Place);

    public override string LogName => "endless " + Place.ToString(CultureInfo.InvariantCulture);

    public override void Record(PuzzleResults results, int stars) => results.RecordEndless(Place, stars);

    public override bool HasNext => true;

    public override bool OpenNext(PuzzleOpener opener)
    {
        opener.OpenEndless(Place + 1);
        return true;
    }
}
