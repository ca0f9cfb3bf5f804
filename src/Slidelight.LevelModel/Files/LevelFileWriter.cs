namespace Slidelight.LevelModel;

/// <summary>
/// Writes a LevelData as one binary object-graph stream: header, one library, the record with
/// member types, the layout array with a reference or a null record per slot, then each Cell with
/// its kind embedded. Empty slots are single null records, never runs of nulls: the runtime's own
/// decoder refuses runs inside a rectangular array, and level files should open in every tool. The first Cell and the first kind carry their class description; later
/// ones point back to it. A Cell object shared by several slots is written once.
/// </summary>
public static class LevelFileWriter
{
    public const string LibraryName = "Slidelight, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    const int RootId = 1;
    const int LibraryId = 2;
    const int LayoutId = 3;

    static readonly string[] LevelMembers = ["levelNum", "levelLayout", "starMoves1", "starMoves2", "starMoves3", "width", "height"];

    public static byte[] ToBytes(LevelData level)
    {
        using var stream = new MemoryStream();
        Write(level, stream);
        return stream.ToArray();
    }

    public static void Write(LevelData level, Stream stream)
    {
        using var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write((byte)NrbfRecordType.SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        w.Write((byte)NrbfRecordType.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(LibraryName);

        WriteLevel(w, level);
        if (level.levelLayout != null)
            WriteLayout(w, level.levelLayout);
        w.Write((byte)NrbfRecordType.MessageEnd);
    }

    static void WriteLevel(BinaryWriter w, LevelData level)
    {
        w.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write("LevelData");
        w.Write(LevelMembers.Length);
        foreach (var name in LevelMembers)
            w.Write(name);
        foreach (var name in LevelMembers)
            w.Write((byte)(name == "levelLayout" ? NrbfBinaryType.Class : NrbfBinaryType.Primitive));
        foreach (var name in LevelMembers)
        {
            if (name == "levelLayout")
            {
                w.Write("Cell[,]");
                w.Write(LibraryId);
            }
            else
            {
                w.Write((byte)NrbfPrimitiveType.Int32);
            }
        }
        w.Write(LibraryId);

        w.Write(level.levelNum);
        if (level.levelLayout != null)
        {
            w.Write((byte)NrbfRecordType.MemberReference);
            w.Write(LayoutId);
        }
        else
        {
            w.Write((byte)NrbfRecordType.ObjectNull);
        }
        w.Write(level.starMoves1);
        w.Write(level.starMoves2);
        w.Write(level.starMoves3);
        w.Write(level.width);
        w.Write(level.height);
    }

    static void WriteLayout(BinaryWriter w, Cell?[,] layout)
    {
        int columns = layout.GetLength(0), rows = layout.GetLength(1);
        w.Write((byte)NrbfRecordType.BinaryArray);
        w.Write(LayoutId);
        w.Write((byte)2); // rectangular
        w.Write(2);
        w.Write(columns);
        w.Write(rows);
        w.Write((byte)NrbfBinaryType.Class);
        w.Write("Cell");
        w.Write(LibraryId);

        // Slot order: the last index varies fastest. Cells are numbered in that order as met.
        var ids = new Dictionary<Cell, int>(ReferenceEqualityComparer.Instance);
        var order = new List<Cell>();
        for (var x = 0; x < columns; x++)
        for (var y = 0; y < rows; y++)
        {
            var cell = layout[x, y];
            if (cell == null)
            {
                w.Write((byte)NrbfRecordType.ObjectNull);
                continue;
            }
            if (!ids.TryGetValue(cell, out var id))
            {
                id = LayoutId + 1 + 2 * order.Count; // each cell's embedded kind takes the id after it
                ids.Add(cell, id);
                order.Add(cell);
            }
            w.Write((byte)NrbfRecordType.MemberReference);
            w.Write(id);
        }

        for (var i = 0; i < order.Count; i++)
            WriteCell(w, LayoutId + 1 + 2 * i, order[i], first: i == 0);
    }

    static void WriteCell(BinaryWriter w, int id, Cell cell, bool first)
    {
        const int firstCellId = LayoutId + 1, firstKindId = LayoutId + 2;
        if (first)
        {
            w.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
            w.Write(id);
            w.Write("Cell");
            w.Write(1);
            w.Write("myType");
            w.Write((byte)NrbfBinaryType.Class);
            w.Write("Cell+CellType");
            w.Write(LibraryId);
            w.Write(LibraryId);

            w.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
            w.Write(id + 1);
            w.Write("Cell+CellType");
            w.Write(1);
            w.Write("value__");
            w.Write((byte)NrbfBinaryType.Primitive);
            w.Write((byte)NrbfPrimitiveType.Int32);
            w.Write(LibraryId);
        }
        else
        {
            w.Write((byte)NrbfRecordType.ClassWithId);
            w.Write(id);
            w.Write(firstCellId);

            w.Write((byte)NrbfRecordType.ClassWithId);
            w.Write(id + 1);
            w.Write(firstKindId);
        }
        w.Write((int)cell.myType);
    }
}
