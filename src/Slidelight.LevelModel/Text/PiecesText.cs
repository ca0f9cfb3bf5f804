/*
 * Converts the pieces of a level to text lines and back, one line per piece under a "pieces" head
 * line. Append writes the section at the end of a level's text, and Parse reads it by splitting
 * each line into words and matching their order and number. The two must stay in step: a keyword
 * changed in one has to change in the other, or written levels no longer read back. Parse checks
 * only the form of the lines; LevelText.ParseSource tests afterwards whether the pieces fit the
 * board.
 */
using System.Globalization;
using System.Text;

namespace Slidelight.LevelModel;

/// <summary>
/// The pieces section of the text form, after the rows:
/// <code>
/// pieces wander
/// transformer 3,2 reach 1
/// walker 0,0 time 0.6 height 0.5 onblocks no
/// patroller 4,0 time 1.5 height 0.5 onblocks no points 4,0 4,4 0,4 current 0
/// passenger 2,2 time 0.3 height 0.5 onblocks no
/// </code>
/// "wander" sets the figures moving once the player starts; cells are x,y.
/// </summary>
public static class PiecesText
{
    public static void Append(StringBuilder text, LevelPieces pieces)
    {
        // With no section written, the text ends after the rows, which LevelText.ParseSource reads
        // back as LevelPieces.None.
        if (pieces.IsEmpty)
            return;
        text.Append(pieces.Wander ? "pieces wander\n" : "pieces\n");
        foreach (var t in pieces.Transformers)
            text.Append($"transformer {CellText(t.Cell)} reach {t.Reach}\n");
        foreach (var o in pieces.Obstacles)
        {
            // The kind is lowercased because Parse matches its words case-sensitively.
            text.Append($"{o.Kind.ToString().ToLowerInvariant()} {CellText(o.Cell)} time {Number(o.MoveTimePerBlock)} height {Number(o.YOffset)} onblocks {(o.CanMoveOnBlocks ? "yes" : "no")}");
            if (o.Kind == ObstacleKind.Patroller)
                text.Append(" points ").Append(string.Join(" ", o.PatrolPoints.Select(CellText))).Append($" current {o.CurrentPoint}");
            text.Append('\n');
        }
    }

    /// <summary>Reads the section's lines (the first is "pieces"); throws FormatException naming the line that is wrong.</summary>
    public static LevelPieces Parse(IReadOnlyList<string> lines, int firstLineNumber)
    {
        var head = Words(lines[0]);
        if (head is not (["pieces"] or ["pieces", "wander"]))
            throw new FormatException($"line {firstLineNumber} must read \"pieces\" or \"pieces wander\"");
        var transformers = new List<TransformerPlacement>();
        var obstacles = new List<ObstaclePlacement>();
        for (var i = 1; i < lines.Count; i++)
        {
            var words = Words(lines[i]);
            var where = $"line {firstLineNumber + i}";
            // The helpers throw messages that lack a subject, such as "has 'a', which is not a
            // whole number"; the catch puts the line in front.
            try
            {
                if (words is ["transformer", var cell, "reach", var reach])
                    transformers.Add(new TransformerPlacement(ParseCell(cell), Whole(reach)));
                else if (words is [("walker" or "patroller" or "passenger") and var kind, var at, "time", var time, "height", var height, "onblocks", ("yes" or "no") and var onBlocks, .. var rest])
                    obstacles.Add(Obstacle(kind, at, time, height, onBlocks == "yes", rest));
                else
                    throw new FormatException("is no piece: write transformer X,Y reach R, or walker, patroller or passenger X,Y time T height H onblocks yes|no");
            }
            catch (FormatException e)
            {
                throw new FormatException($"{where} {e.Message}");
            }
        }
        // The head check lets two words through only as "pieces wander", so the count alone gives
        // the flag.
        return new LevelPieces(head.Length == 2, transformers, obstacles);
    }

    static ObstaclePlacement Obstacle(string kind, string at, string time, string height, bool onBlocks, string[] rest)
    {
        var obstacleKind = kind switch { "walker" => ObstacleKind.Walker, "patroller" => ObstacleKind.Patroller, _ => ObstacleKind.Passenger };
        List<GridPoint>? points = null;
        var current = 0;
        if (obstacleKind == ObstacleKind.Patroller)
        {
            // The slice takes the words between "points" and "current": "points 4,0 4,4 0,4
            // current 0" gives three cells and index "0".
            if (rest is not ["points", .. var cells, "current", var index] || cells.Length == 0)
                throw new FormatException("has a patroller without \"points X,Y ... current N\"");
            points = cells.Select(ParseCell).ToList();
            current = Whole(index);
        }
        else if (rest.Length > 0)
        {
            throw new FormatException($"has '{rest[0]}' after a {kind}");
        }
        return new ObstaclePlacement(obstacleKind, ParseCell(at), Real(time), onBlocks, Real(height), points, current);
    }

    static string[] Words(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static string CellText(GridPoint p) => $"{p.X},{p.Y}";

    /// <summary>
    /// The invariant culture writes 0.5 with a point on every machine, as Real expects.
    /// </summary>
    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    static GridPoint ParseCell(string text)
    {
        // A cell must be a single word: "3, 2" is already split at the space and fails the line's
        // pattern.
        var parts = text.Split(',');
        return parts.Length == 2 ? new GridPoint(Whole(parts[0]), Whole(parts[1])) : throw new FormatException($"has '{text}', which is no cell X,Y");
    }

    static int Whole(string token) =>
        int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"has '{token}', which is not a whole number");

    /// <summary>
    /// TryParse accepts "NaN" and "Infinity", so the finite check is what turns them away.
    /// </summary>
    static float Real(string token) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : throw new FormatException($"has '{token}', which is not a number");
}
