namespace Slidelight.LevelModel;

/// <summary>
/// Turns the bytes of a level file into a LevelData. Members are matched by name in any order and
/// classes by name without namespace, whatever library they name.
///
/// Decisions for streams that stray from what the game writes:
/// - a missing Int32 member keeps the default of a new record (0; starMoves1 999);
/// - a missing or null levelLayout makes the file unreadable: there is no board to build;
/// - a Cell without myType is a None cell, an enum without value__ is 0 (None);
/// - a value__ outside the known kinds is kept as that number: the board builds a plain tile for it;
/// - boards larger than MaxSide × MaxSide are refused, so a file cannot make the game build a huge board;
/// - a stream whose records would take more memory than a few times its length (past an allowance
///   every board of MaxSide × MaxSide fits in) is refused, however it is built;
/// - the game's own classes written without member types take them from the classes as the game
///   declares them; a member the game does not know there cannot be sized, and the file is refused
///   with a warning.
/// </summary>
public static class LevelFileReader
{
    public const int MaxSide = 64;

    /// <summary>
    /// True when the bytes are a readable stream; level is then the root record, or null when the
    /// root is of another class. False with the reason otherwise. A fault a designer should hear of
    /// (a file the game's own writer would not make) also goes to warn as one line.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out LevelData? level, out string? problem, Action<string>? warn = null)
    {
        var failure = TryReadOnce(bytes, untypedInt32sAlwaysBare: false, out level, out var readInt32AsRecord);
        // A bare Int32 whose first bytes happen to read as a typed-primitive record (a value such as
        // 2056) throws the rest of the stream out of step: read such members bare throughout instead.
        if (failure != null && readInt32AsRecord && TryReadOnce(bytes, untypedInt32sAlwaysBare: true, out level, out _) == null)
            failure = null;

        if (failure?.WorthAWarning == true)
            warn?.Invoke("Level file cannot be read: " + failure.Message);
        problem = failure?.Message;
        return failure == null;
    }

    static NrbfFormatException? TryReadOnce(ReadOnlySpan<byte> bytes, bool untypedInt32sAlwaysBare, out LevelData? level, out bool readInt32AsRecord)
    {
        var reader = new NrbfReader(bytes, untypedInt32sAlwaysBare);
        try
        {
            var graph = reader.ReadGraph();
            level = graph.Root is NrbfClass root && root.Info.ShortName == "LevelData"
                ? new LevelGraphMapper(graph).Map(root)
                : null;
            readInt32AsRecord = reader.ReadUntypedInt32AsRecord;
            return null;
        }
        catch (NrbfFormatException e)
        {
            level = null;
            readInt32AsRecord = reader.ReadUntypedInt32AsRecord;
            return e;
        }
    }
}
