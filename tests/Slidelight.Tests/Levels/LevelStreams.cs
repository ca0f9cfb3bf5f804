using static Slidelight.Tests.Levels.NrbfBytes;

namespace Slidelight.Tests.Levels;

/// <summary>Hand-made level streams: the record with member types in a chosen order, and cells as the game's files hold them.</summary>
static class LevelStreams
{
    public static readonly string[] DeclaredOrder = ["levelNum", "levelLayout", "starMoves1", "starMoves2", "starMoves3", "width", "height"];

    /// <summary>The values the record members get in these streams.</summary>
    public static int ValueOf(string member) => member switch
    {
        "levelNum" => 7,
        "starMoves1" => 20,
        "starMoves2" => 15,
        "starMoves3" => 12,
        "width" => 2,
        "height" => 3,
        _ => throw new ArgumentException(member),
    };

    /// <summary>The LevelData record (id 1, library 2) with the layout as a reference to object 3.</summary>
    public static NrbfBytes Record(NrbfBytes b, string[] order, string className = "LevelData", int library = 2)
    {
        var members = order.Select(m => m == "levelLayout" ? Member.OfClass(m, "Cell[,]", library) : Member.Int(m)).ToArray();
        b.ClassWithTypes(1, className, library, members);
        foreach (var m in order)
        {
            if (m == "levelLayout")
                b.Reference(3);
            else
                b.Int32(ValueOf(m));
        }
        return b;
    }

    /// <summary>A first Cell with its class descriptions: Cell id, then its kind with id + 1.</summary>
    public static NrbfBytes FirstCell(NrbfBytes b, int id, int kind, string cellClass = "Cell", string kindClass = "Cell+CellType", int library = 2) =>
        b.ClassWithTypes(id, cellClass, library, Member.OfClass("myType", kindClass, library))
            .ClassWithTypes(id + 1, kindClass, library, Member.Int("value__"))
            .Int32(kind);

    /// <summary>A later Cell reusing the descriptions of the first one (ids firstId and firstId + 1).</summary>
    public static NrbfBytes LaterCell(NrbfBytes b, int id, int kind, int firstId) =>
        b.ClassWithId(id, firstId).ClassWithId(id + 1, firstId + 1).Int32(kind);

    /// <summary>
    /// A complete 2 x 3 level: column 0 holds Player, Tile, unlit box (rows 0..2), column 1 holds
    /// a lit box, an empty slot and a None cell. Elements reference cells 4, 6, 8, 10, 12.
    /// </summary>
    public static byte[] Standard(string[]? order = null)
    {
        var b = new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName);
        Record(b, order ?? DeclaredOrder);
        b.Array2(3, 2, 3).Reference(4).Reference(6).Reference(8).Reference(10).Null().Reference(12);
        FirstCell(b, 4, 5);
        LaterCell(b, 6, 4, 4);
        LaterCell(b, 8, 2, 4);
        LaterCell(b, 10, 3, 4);
        LaterCell(b, 12, 0, 4);
        return b.End().ToArray();
    }

    /// <summary>The layout of Standard() as text rows from the top: row 2, row 1, row 0.</summary>
    public const string StandardRows = "uN|T.|Pl";
}
