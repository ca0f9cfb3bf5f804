namespace Slidelight.LevelModel;

/// <summary>
/// A position of play on a <see cref="PuzzleBoard"/>: the home cell of the tile the piece stands on and which
/// boxes are lit, boxes numbered in build order. Turns are free, so how the transformers stand is not part of it.
/// A value: two states with the same cell and lights are equal.
/// </summary>
public sealed class PuzzleState : IEquatable<PuzzleState>
{
    readonly bool[] _lit;

    public PuzzleState(int cell, IReadOnlyList<bool> lit)
    {
        Cell = cell;
        _lit = lit.ToArray();
    }

    public int Cell { get; }
    public int BoxCount => _lit.Length;
    public bool IsLit(int box) => _lit[box];
    public bool AllLit => BoxCount > 0 && Array.TrueForAll(_lit, static l => l);

    /// <summary>The state after a slide made in the arrangement, or null when its first step is refused (no move is made).</summary>
    public PuzzleState? After(PuzzleBoard board, SlideDirection move, int arrangement = 0)
    {
        var stop = board.Slide(Cell, arrangement, move);
        if (stop < 0) return null;
        var lit = (bool[])_lit.Clone();
        Span<int> boxes = stackalloc int[4];
        var count = board.BoxesAround(stop, arrangement, boxes);
        foreach (var box in boxes[..count]) lit[box] = !lit[box];
        return new PuzzleState(stop, lit);
    }

    public bool Equals(PuzzleState? other) =>
        other != null && other.Cell == Cell && _lit.AsSpan().SequenceEqual(other._lit);

    public override bool Equals(object? obj) => Equals(obj as PuzzleState);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Cell);
        foreach (var l in _lit) hash.Add(l);
        return hash.ToHashCode();
    }

    public override string ToString() => $"cell {Cell}, lit {new string(Array.ConvertAll(_lit, static l => l ? '1' : '0'))}";
}
