using System.Text;
using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight.LevelModel;

/// <summary>
/// The text form of a level, used by show, make and the level sources:
/// a header line "level N stars A B C size W H layout L0 x L1", then one line per row from the
/// top row (y = L1 - 1) down to row 0. Characters: '.' empty slot, N None, W Wall,
/// u unlit box, l lit box, T tile, P player start ('?' is shown for a kind outside that list).
/// A pieces section may follow the rows (see <see cref="PiecesText"/>).
/// </summary>
public static class LevelText
{
    const string Kinds = "NWulTP";

    public static string Format(LevelData level) => Format(level, LevelPieces.None);

    public static string Format(LevelDesign source) => Format(source.Level, source.Pieces);

    public static string Format(LevelData level, LevelPieces pieces)
    {
        var layout = level.levelLayout;
        int columns = layout.GetLength(0), rows = layout.GetLength(1);
        var text = new StringBuilder();
        text.Append($"level {level.levelNum} stars {level.starMoves1} {level.starMoves2} {level.starMoves3} ")
            .Append($"size {level.width} {level.height} layout {columns} x {rows}\n");
        for (var y = rows - 1; y >= 0; y--)
        {
            for (var x = 0; x < columns; x++)
                text.Append(Letter(layout[x, y]));
            text.Append('\n');
        }
        PiecesText.Append(text, pieces);
        return text.ToString();
    }

    static char Letter(Cell? cell)
    {
        if (cell == null)
            return '.';
        var kind = (int)cell.myType;
        return kind >= 0 && kind < Kinds.Length ? Kinds[kind] : '?';
    }

    /// <summary>The cell a letter stands for, null for '.'; false for a letter that is no cell kind.</summary>
    public static bool TryCell(char letter, out Cell? cell)
    {
        var kind = Kinds.IndexOf(letter);
        cell = kind < 0 ? null : new Cell((CellType)kind);
        return kind >= 0 || letter == '.';
    }

    /// <summary>Reads the text form without its pieces; throws FormatException naming the line that is wrong.</summary>
    public static LevelData Parse(string text) => ParseSource(text).Level;

    /// <summary>
    /// Reads the text form with its pieces, which must all fit the board; throws FormatException
    /// naming the line or the piece that is wrong.
    /// </summary>
    public static LevelDesign ParseSource(string text)
    {
        var lines = text.Replace("\r", "").Split('\n').ToList();
        while (lines.Count > 0 && lines[^1].Trim().Length == 0)
            lines.RemoveAt(lines.Count - 1);
        if (lines.Count == 0)
            throw new FormatException("the text is empty");

        var head = lines[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (head.Length != 13 || head[0] != "level" || head[2] != "stars" || head[6] != "size" || head[9] != "layout" || head[11] != "x")
            throw new FormatException("line 1 must read: level N stars A B C size W H layout L0 x L1");
        var level = new LevelData
        {
            levelNum = Number(head[1]),
            starMoves1 = Number(head[3]),
            starMoves2 = Number(head[4]),
            starMoves3 = Number(head[5]),
            width = Number(head[7]),
            height = Number(head[8]),
        };
        int columns = Number(head[10]), rows = Number(head[12]);
        if (columns < 0 || rows < 0 || columns > LevelFileReader.MaxSide || rows > LevelFileReader.MaxSide)
            throw new FormatException($"the layout must be 0 to {LevelFileReader.MaxSide} cells each way");
        var rowLines = lines.FindIndex(1, l => l.StartsWith("pieces", StringComparison.Ordinal));
        rowLines = (rowLines < 0 ? lines.Count : rowLines) - 1;
        if (rowLines != rows)
            throw new FormatException($"the header announces {rows} rows but {rowLines} follow");

        level.levelLayout = new Cell?[columns, rows];
        for (var row = 0; row < rows; row++)
        {
            var line = lines[1 + row];
            if (line.Length != columns)
                throw new FormatException($"line {row + 2} has {line.Length} cells, not {columns}");
            var y = rows - 1 - row;
            for (var x = 0; x < columns; x++)
            {
                if (!TryCell(line[x], out var cell))
                    throw new FormatException($"line {row + 2} has '{line[x]}', which is no cell kind");
                level.levelLayout[x, y] = cell;
            }
        }
        if (rows + 1 == lines.Count)
            return new LevelDesign(level, LevelPieces.None);

        var pieces = PiecesText.Parse(lines.GetRange(rows + 1, lines.Count - rows - 1), rows + 2);
        var problems = new List<string>();
        pieces.PlaceableOn(level.levelLayout, problems);
        if (problems.Count > 0)
            throw new FormatException("the pieces do not fit the board: " + string.Join("; ", problems));
        return new LevelDesign(level, pieces);
    }

    static int Number(string token) =>
        int.TryParse(token, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"'{token}' is not a whole number");
}
