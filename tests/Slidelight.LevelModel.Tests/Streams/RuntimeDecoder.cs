using System.Formats.Nrbf;
using System.Reflection;
using System.Reflection.Emit;

namespace Slidelight.LevelModel.Tests;

/// <summary>A level file decoded by the runtime's own decoder, as a LevelData to compare with ours.</summary>
static class RuntimeDecoder
{
    /// <summary>
    /// The decoder hands out an array's elements only for an array type of the name the file gives,
    /// "Cell[,]" of the game's library; the game's own Cell lives in a namespace, so an empty stand-in
    /// of the bare name serves. The elements come back as the decoder's cell records.
    /// </summary>
    static readonly Type CellArray = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(LevelFileWriter.LibraryName), AssemblyBuilderAccess.Run)
        .DefineDynamicModule("Slidelight").DefineType("Cell", TypeAttributes.Public).CreateType().MakeArrayType(2);

    public static LevelData Decode(byte[] bytes)
    {
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        var array = root.GetArrayRecord("levelLayout")!;
        var records = (SerializationRecord?[,])array.GetArray(CellArray);
        var layout = new Cell?[records.GetLength(0), records.GetLength(1)];
        for (var x = 0; x < records.GetLength(0); x++)
        for (var y = 0; y < records.GetLength(1); y++)
            if (records[x, y] is { } cell)
                layout[x, y] = new Cell((Cell.CellType)((ClassRecord)cell).GetClassRecord("myType")!.GetInt32("value__"));

        return new LevelData
        {
            levelNum = root.GetInt32("levelNum"),
            levelLayout = layout,
            starMoves1 = root.GetInt32("starMoves1"),
            starMoves2 = root.GetInt32("starMoves2"),
            starMoves3 = root.GetInt32("starMoves3"),
            width = root.GetInt32("width"),
            height = root.GetInt32("height"),
        };
    }
}
