namespace Slidelight.LevelModel;

/// <summary>
/// The member types of the level file's classes as the game declares them. Writers that write types
/// only where needed leave them out of a class description; the reader then takes them from here,
/// by member name, so that it knows which values follow as bare Int32s and which as records.
/// </summary>
internal static class LevelClassLayouts
{
    const NrbfBinaryType Int32 = NrbfBinaryType.Primitive;
    const NrbfBinaryType Object = NrbfBinaryType.Class;

    static readonly Dictionary<string, Dictionary<string, NrbfBinaryType>> Classes = new()
    {
        ["LevelData"] = new()
        {
            ["levelNum"] = Int32,
            ["levelLayout"] = Object,
            ["starMoves1"] = Int32,
            ["starMoves2"] = Int32,
            ["starMoves3"] = Int32,
            ["width"] = Int32,
            ["height"] = Int32,
        },
        ["Cell"] = new() { ["myType"] = Object },
        ["Cell+CellType"] = new() { ["value__"] = Int32 },
    };

    /// <summary>
    /// The member types of a known class named by its short name; false for a class the game does not
    /// know (its values are then read as records). A member the game does not know cannot be sized,
    /// so it makes the stream unreadable.
    /// </summary>
    public static bool TryDescribe(string shortName, string[] memberNames, out NrbfBinaryType[] types, out NrbfPrimitiveType[] primitives)
    {
        if (!Classes.TryGetValue(shortName, out var known))
        {
            types = [];
            primitives = [];
            return false;
        }

        types = new NrbfBinaryType[memberNames.Length];
        primitives = new NrbfPrimitiveType[memberNames.Length];
        for (var i = 0; i < memberNames.Length; i++)
        {
            if (!known.TryGetValue(memberNames[i], out types[i]))
                throw new NrbfFormatException(
                    $"class {shortName} is written without member types and its member '{memberNames[i]}' is not one the game knows, so its size cannot be known",
                    worthAWarning: true);
            if (types[i] == Int32)
                primitives[i] = NrbfPrimitiveType.Int32;
        }
        return true;
    }
}
