/*
 * Runs 20,000 damaged placement files through the reader, which must return each time and keep
 * within the piece limits. PlacementMutator makes each input from GoodFiles, and a second test
 * proves those read cleanly, so the damage starts from valid files.
 */
using System.Text;

namespace Slidelight.LevelModel.Tests;

public sealed class PlacementFuzzTests
{
    // 7 x 7 with a hole in the middle: room for every kind of piece.
    static readonly LevelData Board = LevelAssert.Level("TTTTTTT|TTTTTTT|TTTTTTT|TTT.TTT|TTTTTTT|TTTPTTT|TTTTTTT");

    static readonly byte[][] GoodFiles =
    [
        PlacementFileWriter.ToBytes(new LevelPieces(true,
            [new TransformerPlacement(new GridPoint(1, 1)), new TransformerPlacement(new GridPoint(5, 5))],
            [
                new ObstaclePlacement(ObstacleKind.Walker, new GridPoint(0, 6), 0.6f, true, 0.25f),
                new ObstaclePlacement(ObstacleKind.Patroller, new GridPoint(6, 0), 1.5f, false, 0.5f, [new(6, 0), new(6, 6), new(0, 6)], 2),
                new ObstaclePlacement(ObstacleKind.Passenger, new GridPoint(3, 0)),
            ])),
        Encoding.UTF8.GetBytes("""{"version":1,"transformers":[{"cell":[3,5],"reach":1}],"obstacles":[{"kind":"walker","cell":[0,0]}]}"""),
    ];

    [Fact]
    public void No_damaged_file_makes_the_reader_throw()
    {
        // One generator with a fixed seed serves the whole loop, so a failure repeats, but only by
        // running from the start: each input depends on the draws before it.
        var random = new Random(20261225);
        for (var i = 0; i < 20_000; i++)
        {
            var input = PlacementMutator.Mutate(GoodFiles, random);
            var problems = new List<string>();
            var read = PlacementFileReader.Read(input, Board.levelLayout, problems); // must return, whatever it decides
            // Problems are not checked, because some damage, such as a changed digit, can leave a
            // valid file.
            Assert.True(read.Transformers.Count <= LevelPieces.MaxTransformers && read.Obstacles.Count <= LevelPieces.MaxObstacles);
        }
    }

    [Fact]
    public void The_good_files_read_without_a_problem()
    {
        foreach (var file in GoodFiles)
        {
            var problems = new List<string>();
            PlacementFileReader.Read(file, Board.levelLayout, problems);
            Assert.Empty(problems);
        }
    }
}
