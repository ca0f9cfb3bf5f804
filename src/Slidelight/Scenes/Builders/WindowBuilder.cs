using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The windows that cover the board: the level select (a page of level tiles); the help has a builder of its own.</summary>
static class WindowBuilder
{
    /// <summary>
    /// Beside the board the page takes the whole window: the tiles in six columns of five rows on the left, the
    /// title, page turns and buttons in a column on the right, all at full size (a block this large, centred).
    /// </summary>
    static readonly Vector2 Wide = new(1760, 1020);

    const int WideColumns = 6;

    /// <summary>The middle of the right-hand column and its width, in the wide block's units from its centre.</summary>
    const float SideX = 605, SideWidth = 540;

    public static void LevelSelectScreen(GameManager gm, Transform canvas)
    {
        // Opaque: the heads-up display's level title would show through the screen's own.
        var screen = FullScreen("LevelSelectScreen", canvas, Night, wide: Wide);
        var select = screen.AddComponent<LevelSelect>();
        select.game = gm;
        Landscape(Label("Title", screen.Transform, Top, new(0, -90), new(900, 110), Texts.LevelsTitle, 80, Light), Middle, new(SideX, 450), new(SideWidth, 110));
        select.starTotal = Label("StarTotal", screen.Transform, Top, new(0, -185), new(900, 56), "", 40, Gold);
        Landscape(select.starTotal, Middle, new(SideX, 360), new(SideWidth, 56));
        for (var slot = 0; slot < LevelSelect.PerPage; slot++)
        {
            int column = slot % LevelSelect.Columns, row = slot / LevelSelect.Columns;
            var tile = LevelTile(screen.Transform, new((column - 2) * 200, -325 - row * 205), select);
            select.tiles.Add(tile);
            int wideColumn = slot % WideColumns, wideRow = slot / WideColumns;
            Landscape(tile, Middle, new(-780 + wideColumn * 200, 410 - wideRow * 205), new(180, 190));
        }
        select.pageLabel = Label("Page", screen.Transform, Bottom, new(0, 445), new(400, 56), "", 40, Light);
        Landscape(select.pageLabel, Middle, new(SideX, 255), new(200, 56));
        // Two rows between the page number and Close hold the buttons other screens add here; beside the board, more rows in the column.
        var actions = At("Actions", screen.Transform, Bottom, new(0, 300), new(1040, 200));
        actions.AddComponent<RowLayout>();
        Landscape(actions, Middle, new(SideX, -50), new(SideWidth, 420));
        select.actions = actions.Transform;
        select.previousPage = Button("PreviousPage", screen.Transform, Bottom, new(-330, 110), new(170, 110), Light, "<", 56, Ink, () => select.TurnPage(-1));
        Landscape(select.previousPage, Middle, new(SideX - 185, 255), new(150, 110));
        select.nextPage = Button("NextPage", screen.Transform, Bottom, new(330, 110), new(170, 110), Light, ">", 56, Ink, () => select.TurnPage(1));
        Landscape(select.nextPage, Middle, new(SideX + 185, 255), new(150, 110));
        Landscape(Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, select.Close), Middle, new(SideX, -450), new(360, 110));
        var replay = Button("ReplayBest", actions.Transform, Middle, Vector2.Zero, new(280, 90), Light, Texts.ReplayBest, 36, Ink, select.ToggleReplay);
        select.replayFace = replay.SceneObject.GetComponent<Image>()!;
        screen.SetActive(false);
        Covers(screen, () => select.IsOpen, select.Close);
        gm.levelSelect = select;
    }

    static LevelTile LevelTile(Transform parent, Vector2 position, LevelSelect select)
    {
        LevelTile? tile = null;
        var button = Button("Level", parent, Top, position, new(180, 190), Light, "", 0, Ink, () => select.Pick(tile!));
        var obj = button.SceneObject;
        tile = obj.AddComponent<LevelTile>();
        tile.button = button;
        tile.face = obj.GetComponent<Image>()!;
        tile.number = Label("Number", obj.Transform, Top, new(0, -68), new(170, 100), "", 64, Ink);
        tile.lockMark = AddImage(At("Locked", obj.Transform, Bottom, new(0, 42), new(42, 50)), Light, GameShapes.Lock).SceneObject;
        // The word says again what the skip mark shows: in a language whose word is too long for the tile at its
        // size, the mark says it alone, in the word's place, rather than the word drawn too small to read.
        tile.skipMark = Label("Skipped", obj.Transform, Bottom, new(0, 42), new(176, 60), Texts.LevelSkipped, 36, Ink);
        tile.skipMark.ShrinkToFit = false;
        tile.skipMark.OmitWhenTooLong = true;
        tile.skipSign = AddImage(At("SkipMark", obj.Transform, new(1, 1), new(-32, -32), new(38, 26)), Ink, GameShapes.SkipMark).SceneObject;
        tile.skipBesideWord = RectPlacement.Of(tile.skipSign.GetComponent<RectTransform>()!);
        tile.skipInsteadOfWord = RectPlacement.At(Bottom, new(0, 42), new(60, 40));
        tile.stars = new Image[3];
        for (var i = 0; i < 3; i++)
            tile.stars[i] = AddImage(At("Star" + (i + 1), obj.Transform, Bottom, new((i - 1) * 50, 42), new(46, 46)), StarGrey, GameShapes.Star);
        tile.seenMark = AddImage(At("SolutionSeen", obj.Transform, new(1, 1), new(-26, -26), new(24, 24)), Coral, ImageShape.Rounded).SceneObject;
        tile.currentMark = AddImage(At("Current", obj.Transform, new(0, 1), new(32, -34), new(28, 32)), Ink, GameShapes.PlayMark).SceneObject;
        tile.openColor = Light;
        tile.lockedColor = TileLocked;
        tile.currentColor = Gold;
        tile.skippedColor = TileSkipped;
        tile.numberColor = Ink;
        tile.lockedNumberColor = LockedNumber;
        tile.earnedColor = Gold;
        tile.missingColor = StarMissing;
        tile.currentMissingColor = StarMissingOnGold;
        return tile;
    }
}
