using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>
/// A level tile's words in every language: at full size where they fit, on a handheld large enough to read, and
/// left out where they do not fit; its marks say the same by their shapes (a padlock, the skip mark, the play mark,
/// the stars), whatever the language, each clear of the others and of the words.
/// </summary>
public class LevelTileWordsTests
{
    public enum TileState { Locked, OpenWithStars, Current, Skipped, SkippedInPlay, SkippedTwoDigits, CurrentTwoDigits }

    static bool IsSkipped(TileState s) => s is TileState.Skipped or TileState.SkippedInPlay or TileState.SkippedTwoDigits;

    static bool IsCurrent(TileState s) => s is TileState.Current or TileState.SkippedInPlay or TileState.CurrentTwoDigits;

    /// <summary>Lower-case height the words must reach in that window at that size; null where they need only keep their full size.</summary>
    static readonly (int Width, int Height, TextSize Size, float? XHeight)[] Windows =
    [
        (1280, 800, TextSize.Normal, 9f),
        (1280, 800, TextSize.Large, 12f),
        (540, 960, TextSize.Normal, null),
        (360, 640, TextSize.Normal, null),
    ];

    public static TheoryData<string, TileState, int> Cases()
    {
        var data = new TheoryData<string, TileState, int>();
        foreach (var language in GameLanguage.All)
            foreach (var state in Enum.GetValues<TileState>())
                for (var w = 0; w < Windows.Length; w++)
                    data.Add(language.Culture, state, w);
        return data;
    }

    /// <summary>
    /// Levels 1 to 5 and 7 completed, 6 skipped, 8 the one to play now, 9 on locked; or level 6 played again; or,
    /// for the marks beside a number of two digits, 1 to 15 and 17 completed, 16 skipped and 18 to play now.
    /// </summary>
    static (GameHost Game, LevelTile Tile) Opened(string culture, TileState state, TextSize size)
    {
        var twoDigits = state is TileState.SkippedTwoDigits or TileState.CurrentTwoDigits;
        var progress = twoDigits
            ? LevelSelectTests.SavedProgress(18, Enumerable.Range(1, 17).Where(l => l != 16).Select(l => (l, 3)).ToArray())
            : LevelSelectTests.SavedProgress(8, (1, 3), (2, 2), (3, 3), (4, 1), (5, 3), (7, 2));
        var g = new GameHost(progress, LevelSelectTests.Levels, systemLanguages: [culture]);
        g.Host.Scene.FindFirst<InterfaceScale>()!.SetSize(size);
        var select = g.GM.levelSelect!;
        if (state == TileState.SkippedInPlay) select.Play(6);
        g.Step();
        select.Open();
        g.RunSeconds(1);
        var level = state switch
        {
            TileState.Locked => 9, TileState.OpenWithStars => 1, TileState.Current => 8, TileState.SkippedTwoDigits => 16, TileState.CurrentTwoDigits => 18, _ => 6,
        };
        var tile = select.TileOf(level)!;
        Assert.Equal((state == TileState.Locked, IsCurrent(state), IsSkipped(state)), (tile.Locked, tile.Current, tile.Skipped));
        return (g, tile);
    }

    static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tiles_words_read_at_full_size_or_are_left_out(string culture, TileState state, int window)
    {
        var (width, height, size, xHeight) = Windows[window];
        var (g, tile) = Opened(culture, state, size);
        using var _ = g;

        var problems = LabelAudit.Check(g, width, height);
        var words = LabelAudit.Shown(g, width, height).Where(s => IsWithin(s.Label.SceneObject, tile.SceneObject)).ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Contains(words, s => s.Label == tile.number);
        foreach (var word in words)
        {
            var full = word.Label.FontSize * word.Element.Scale.Y;
            Assert.True(word.SmallestSize >= full - 0.01f, $"{word.Name} is drawn at {word.SmallestSize:0.0} px of its {full:0.0}");
            if (xHeight is { } least) Assert.True(word.XHeight >= least - 0.01f, $"{word.Name}: {word.XHeight:0.0} px");
        }

        var expected = new List<SceneObject>();
        if (state == TileState.Locked) expected.Add(tile.lockMark);
        if (IsSkipped(state)) expected.Add(tile.skipSign);
        if (IsCurrent(state)) expected.Add(tile.currentMark);
        if (state is TileState.OpenWithStars or TileState.Current or TileState.CurrentTwoDigits) expected.AddRange(tile.stars.Select(s => s.SceneObject));
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height, Screen.BottomInset);
        var face = layout.Find(tile.SceneObject)!.Value.Rect;
        var marks = layout.Elements.Where(e => e.Object != tile.SceneObject && IsWithin(e.Object, tile.SceneObject) && e.Object.GetComponent<Image>() != null).ToList();
        Assert.Equal(expected.Select(m => m.Name).Order(), marks.Select(m => m.Object.Name).Order());
        if (tile.Skipped)
        {
            // Above the word in the corner, or below the number in the word's place where the word is left out.
            var sign = layout.Find(tile.skipSign)!.Value.Rect;
            var number = words.Single(w => w.Label == tile.number).TextBox;
            Assert.Equal(words.All(w => w.Label != tile.skipMark), sign.Top <= number.Y + LabelAudit.Tolerance);
        }
        foreach (var mark in marks)
        {
            Assert.True(Inside(mark.Rect, face), $"{mark.Object.Name} at {mark.Rect} is not inside the tile at {face}");
            foreach (var word in words) Assert.False(Overlap(mark.Rect, word.TextBox), $"{mark.Object.Name} at {mark.Rect} lies on {word.Name} at {word.TextBox}");
            foreach (var other in marks.Where(m => m.Object != mark.Object)) Assert.False(Overlap(mark.Rect, other.Rect), $"{mark.Object.Name} lies on {other.Object.Name}");
        }
    }

    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Top <= outer.Top;

    static bool Overlap(UiRect a, UiRect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > LabelAudit.Tolerance && Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y) > LabelAudit.Tolerance;
}
