/*
 * Turns the decoded root record into a level: Map picks members by name and passes the array to
 * MapLayout, which sends each kept element through MapCell. Values that may be references are
 * resolved through the graph first. A shape that does not fit raises NrbfFormatException, so a
 * caller gets a whole level or none.
 */
namespace Slidelight.LevelModel;

/// <summary>Builds a LevelData from a decoded graph. The shape it accepts is fixed (record, array, cells, kinds), so it never walks a cycle.</summary>
internal sealed class LevelGraphMapper(NrbfGraph graph)
{
    /// <summary>
    /// Keyed by record identity, so a record referenced from several slots is checked and mapped
    /// once.
    /// </summary>
    readonly Dictionary<NrbfClass, Cell> _cells = new();

    public LevelData Map(NrbfClass root)
    {
        var level = new LevelData();
        NrbfArray? layout = null;
        var seen = new HashSet<string>();
        var info = root.Info;
        for (var i = 0; i < info.MemberNames.Length; i++)
        {
            var name = info.MemberNames[i];
            var value = root.Values[i];
            // Names with no case below are ignored, but a repeated one is still refused.
            if (!seen.Add(name))
                throw new NrbfFormatException($"member {name} appears twice");
            switch (name)
            {
                case "levelNum": level.levelNum = Int32(value, name); break;
                case "starMoves1": level.starMoves1 = Int32(value, name); break;
                case "starMoves2": level.starMoves2 = Int32(value, name); break;
                case "starMoves3": level.starMoves3 = Int32(value, name); break;
                case "width": level.width = Int32(value, name); break;
                case "height": level.height = Int32(value, name); break;
                case "levelLayout":
                    layout = graph.Resolve(value) as NrbfArray
                        ?? throw new NrbfFormatException("levelLayout is not an array");
                    break;
            }
        }
        // Only the layout is required; an absent number keeps the value LevelData starts with.
        if (layout == null)
            throw new NrbfFormatException("the level has no layout");
        level.levelLayout = MapLayout(layout);
        return level;
    }

    Cell?[,] MapLayout(NrbfArray array)
    {
        if (array.Lengths.Length != 2 || !array.Rectangular)
            throw new NrbfFormatException("levelLayout is not a two-dimensional array");
        var columns = array.Lengths[0];
        var rows = array.Lengths[1];
        // Checked before the board is allocated, since a short run of nulls can claim a huge
        // array.
        if (columns > LevelFileReader.MaxSide || rows > LevelFileReader.MaxSide)
            throw new NrbfFormatException($"a board of {columns} x {rows} is larger than {LevelFileReader.MaxSide} x {LevelFileReader.MaxSide}");

        // Primitive elements are noted but not kept in Items, so without this check they would
        // pass as empty slots.
        if (array.HoldsPrimitive)
            throw new NrbfFormatException("a primitive stands where an object is expected");
        var layout = new Cell?[columns, rows];
        // The last index runs fastest: with 5 rows, index 13 is column 2, row 3. Slots absent from
        // Items stay null, and with zero rows there are no items to divide.
        foreach (var (index, value) in array.Items)
            layout[index / rows, index % rows] = MapCell(graph.Resolve(value));
        return layout;
    }

    Cell? MapCell(NrbfObject? obj)
    {
        if (obj == null)
            return null;
        if (obj is not NrbfClass record || record.Info.ShortName != "Cell")
            throw new NrbfFormatException("a layout slot holds something other than a Cell");
        if (_cells.TryGetValue(record, out var known))
            return known;

        // Stays None when the record lacks myType, or its kind record lacks value__.
        var kind = Cell.CellType.None;
        var member = Array.IndexOf(record.Info.MemberNames, "myType");
        if (member >= 0)
        {
            var kindRecord = graph.Resolve(record.Values[member]) as NrbfClass;
            if (kindRecord == null || kindRecord.Info.ShortName != "Cell+CellType")
                throw new NrbfFormatException("a Cell's myType is not a Cell+CellType");
            var number = Array.IndexOf(kindRecord.Info.MemberNames, "value__");
            if (number >= 0)
                kind = (Cell.CellType)Int32(kindRecord.Values[number], "value__");
        }
        var cell = new Cell(kind);
        _cells.Add(record, cell);
        return cell;
    }

    static int Int32(NrbfValue value, string member) =>
        value.Kind == NrbfValueKind.Int32 ? value.Number : throw new NrbfFormatException($"{member} is not an Int32");
}
