using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The windows that cover the board: the level select (a page of level tiles) and the help (rules, keys, gamepad).</summary>
static class WindowBuilder
{
    public static void LevelSelectScreen(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("LevelSelectScreen", canvas, Night.WithAlpha(0.94f));
        var select = screen.AddComponent<LevelSelect>();
        select.game = gm;
        Label("Title", screen.Transform, Top, new(0, -110), new(900, 120), Texts.LevelsTitle, 80, Light);
        for (var slot = 0; slot < LevelSelect.PerPage; slot++)
        {
            int column = slot % LevelSelect.Columns, row = slot / LevelSelect.Columns;
            select.tiles.Add(LevelTile(screen.Transform, new((column - 2) * 200, -330 - row * 225), select));
        }
        select.pageLabel = Label("Page", screen.Transform, Bottom, new(0, 325), new(400, 60), "", 40, Light);
        select.previousPage = Button("PreviousPage", screen.Transform, Bottom, new(-330, 110), new(170, 110), Light, "<", 56, Ink, () => select.TurnPage(-1));
        select.nextPage = Button("NextPage", screen.Transform, Bottom, new(330, 110), new(170, 110), Light, ">", 56, Ink, () => select.TurnPage(1));
        Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, select.Close);
        var replay = Button("ReplayBest", screen.Transform, Bottom, new(-350, 250), new(280, 90), Light, Texts.ReplayBest, 36, Ink, select.ToggleReplay);
        select.replayFace = replay.SceneObject.GetComponent<Image>()!;
        screen.SetActive(false);
        Covers(screen, () => select.IsOpen, select.Close);
        gm.levelSelect = select;
    }

    static LevelTile LevelTile(Transform parent, Vector2 position, LevelSelect select)
    {
        LevelTile? tile = null;
        var button = Button("Level", parent, Top, position, new(180, 205), Light, "", 0, Ink, () => select.Pick(tile!));
        var obj = button.SceneObject;
        tile = obj.AddComponent<LevelTile>();
        tile.button = button;
        tile.face = obj.GetComponent<Image>()!;
        tile.number = Label("Number", obj.Transform, Top, new(0, -70), new(170, 100), "", 64, Ink);
        tile.lockMark = Label("Locked", obj.Transform, Bottom, new(0, 45), new(170, 60), Texts.LevelLocked, 36, Light);
        tile.stars = new Image[3];
        for (var i = 0; i < 3; i++)
            tile.stars[i] = AddImage(At("Star" + (i + 1), obj.Transform, Bottom, new((i - 1) * 50, 45), new(46, 46)), StarGrey, GameShapes.Star);
        tile.seenMark = AddImage(At("SolutionSeen", obj.Transform, new(1, 1), new(-26, -26), new(24, 24)), Coral, ImageShape.Rounded).SceneObject;
        tile.openColor = Light;
        tile.lockedColor = TileLocked;
        tile.numberColor = Ink;
        tile.lockedNumberColor = LockedNumber;
        tile.earnedColor = Gold;
        tile.missingColor = StarMissing;
        return tile;
    }

    public static void HelpScreen(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("HelpOverlay", canvas, Night.WithAlpha(0.97f));
        var help = screen.AddComponent<HelpOverlay>();
        Label("Rules", screen.Transform, Top, new(0, -290), new(960, 420), HelpOverlay.Rules, 40, Light, TextAlignment.Left);
        help.keysLabel = Label("Keys", screen.Transform, Top, new(0, -1000), new(960, 880), HelpOverlay.KeysText(gm.keys, gamepad: false), 38, Light, TextAlignment.Left);
        help.bindings = gm.keys;
        Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, help.Close);
        screen.SetActive(false);
        Covers(screen, () => help.IsOpen, help.Close);
        gm.help = help;
    }
}
