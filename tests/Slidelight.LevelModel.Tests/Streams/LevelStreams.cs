using static Slidelight.LevelModel.Tests.NrbfBytes;

namespace Slidelight.LevelModel.Tests;

/// <summary>
/// Hand-made level streams: the record in a chosen member order, and cells as the game's files hold
/// them, each class written with member types or, as writers that write types only where needed do,
/// with names only and the Int32 values bare.
/// </summary>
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
    public static NrbfBytes Record(NrbfBytes b, string[] order, string className = "LevelData", int library = 2, RecordForm form = RecordForm.WithTypes)
    {
        var members = order.Select(m => m == "levelLayout" ? Member.OfClass(m, "Cell[,]", library) : Member.Int(m)).ToArray();
        Describe(b, 1, className, library, form, members);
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
    public static NrbfBytes FirstCell(NrbfBytes b, int id, int kind, string cellClass = "Cell", string kindClass = "Cell+CellType", int library = 2, RecordForm form = RecordForm.WithTypes)
    {
        Describe(b, id, cellClass, library, form, Member.OfClass("myType", kindClass, library));
        return Describe(b, id + 1, kindClass, library, form, Member.Int("value__")).Int32(kind);
    }

    /// <summary>A class record's description in the given form; the values follow.</summary>
    public static NrbfBytes Describe(NrbfBytes b, int id, string className, int library, RecordForm form, params Member[] members) => form switch
    {
        RecordForm.WithTypes => b.ClassWithTypes(id, className, library, members),
        RecordForm.WithoutTypes => b.ClassWithoutTypes(id, className, library, members.Select(m => m.Name).ToArray()),
        _ => b.ClassWithoutTypes(id, className, null, members.Select(m => m.Name).ToArray()),
    };

    /// <summary>A later Cell reusing the descriptions of the first one (ids firstId and firstId + 1).</summary>
    public static NrbfBytes LaterCell(NrbfBytes b, int id, int kind, int firstId) =>
        b.ClassWithId(id, firstId).ClassWithId(id + 1, firstId + 1).Int32(kind);

    /// <summary>
    /// A complete 2 x 3 level: column 0 holds Player, Tile, unlit box (rows 0..2), column 1 holds
    /// a lit box, an empty slot and a None cell. Elements reference cells 4, 6, 8, 10, 12.
    /// </summary>
    public static byte[] Standard(string[]? order = null, RecordForm record = RecordForm.WithTypes, RecordForm cells = RecordForm.WithTypes)
    {
        var b = new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName);
        Record(b, order ?? DeclaredOrder, form: record);
        b.Array2(3, 2, 3).Reference(4).Reference(6).Reference(8).Reference(10).Null().Reference(12);
        FirstCell(b, 4, 5, form: cells);
        LaterCell(b, 6, 4, 4);
        LaterCell(b, 8, 2, 4);
        LaterCell(b, 10, 3, 4);
        LaterCell(b, 12, 0, 4);
        return b.End().ToArray();
    }

    static NrbfBytes Start() => new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName);

    /// <summary>Streams whose untyped class has a member the game does not know: the class, the member, the bytes.</summary>
    public static TheoryData<string, string, byte[]> UnknownMembers => new()
    {
        { "LevelData", "bonus", Start().ClassWithoutTypes(1, "LevelData", 2, "levelNum", "bonus", "levelLayout").Int32(1).Int32(2).Reference(3).End().ToArray() },
        { "Cell", "colour", Start().ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]")).Reference(3)
            .Array2(3, 1, 1).ClassWithoutTypes(4, "Cell", 2, "myType", "colour").Null().Int32(7).End().ToArray() },
        { "Cell+CellType", "flags", Start().ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]")).Reference(3)
            .Array2(3, 1, 1).ClassWithTypes(4, "Cell", 2, Member.OfClass("myType", "Cell+CellType"))
            .ClassWithoutTypes(5, "Cell+CellType", null, "value__", "flags").Int32(4).Int32(0).End().ToArray() },
    };


    /// <summary>The layout of Standard() as text rows from the top: row 2, row 1, row 0.</summary>
    public const string StandardRows = "uN|T.|Pl";
}
