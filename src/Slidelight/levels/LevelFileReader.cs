namespace Slidelight;

/// <summary>
/// Turns the bytes of a level file into a LevelData. Members are matched by name in any order and
/// classes by name without namespace, whatever library they name.
///
/// Decisions for streams that stray from what the game writes:
/// - a missing Int32 member keeps the default of a new record (0; starMoves1 999);
/// - a missing or null levelLayout makes the file unreadable: there is no board to build;
/// - a Cell without myType is a None cell, an enum without value__ is 0 (None);
/// - a value__ outside the known kinds is kept as that number: the board builds a plain tile for it;
/// - boards larger than MaxSide × MaxSide are refused, so a file cannot make the game build a huge board.
/// </summary>
public static class LevelFileReader
{
    public const int MaxSide = 64;

    /// <summary>
    /// True when the bytes are a readable stream; level is then the root record, or null when the
    /// root is of another class. False with the reason otherwise.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out LevelData? level, out string? problem)
    {
        try
        {
            var graph = NrbfReader.Read(bytes);
            level = graph.Root is NrbfClass root && root.Info.ShortName == "LevelData"
                ? new LevelGraphMapper(graph).Map(root)
                : null;
            problem = null;
            return true;
        }
        catch (NrbfFormatException e)
        {
            level = null;
            problem = e.Message;
            return false;
        }
    }
}
