using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// The My levels screen, over the level select, and the level select's button into it. Beside the board it covers
/// the whole window: the title, the page turning and Close on the left, the list on the right, its rows closer.
/// </summary>
static class MyLevelsBuilder
{
    const int Rows = 8;

    /// <summary>Where the column of the title and the page buttons stands beside the list, and the list's middle.</summary>
    const float SideColumn = -520, ListColumn = 280;

    public static MyLevelsScreen Screen(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("MyLevelsScreen", canvas, Night, wide: new(1700, 1020));
        var page = screen.AddComponent<MyLevelsScreen>();
        page.game = gm;
        Landscape(Label("Title", screen.Transform, Top, new(0, -110), new(900, 120), Texts.MyLevelsTitle, 80, Light), Middle, new(SideColumn, 380), new(600, 120));
        for (var i = 0; i < Rows; i++) page.rows.Add(Row(screen.Transform, new(0, -300 - i * 165), new(ListColumn, 448 - i * 128), page));
        page.emptyLabel = Label("Empty", screen.Transform, Middle, new(0, 100), new(960, 300), Texts.MyLevelsEmpty, 46, Light);
        Landscape(page.emptyLabel, Middle, new(ListColumn, 0), new(960, 300));
        page.pageLabel = Label("Page", screen.Transform, Bottom, new(0, 250), new(400, 60), "", 40, Light);
        Landscape(page.pageLabel, Middle, new(SideColumn, -100), new(200, 60));
        page.previousPage = Button("PreviousPage", screen.Transform, Bottom, new(-330, 110), new(170, 110), Light, "<", 56, Ink, () => page.TurnPage(-1));
        Landscape(page.previousPage, Middle, new(SideColumn - 200, -100), new(170, 110));
        page.nextPage = Button("NextPage", screen.Transform, Bottom, new(330, 110), new(170, 110), Light, ">", 56, Ink, () => page.TurnPage(1));
        Landscape(page.nextPage, Middle, new(SideColumn + 200, -100), new(170, 110));
        Landscape(Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, page.Close), Middle, new(SideColumn, -280), new(360, 110));
        Confirm(page, screen.Transform);
        screen.SetActive(false);
        Covers(screen, () => page.IsOpen, page.Back);
        // In the level select's row of buttons under the tiles, in reading order after them, so the focus still starts on the first level.
        Button("SelectMyLevels", gm.levelSelect!.actions, Middle, System.Numerics.Vector2.Zero, new(260, 90), Light, Texts.MyLevelsTitle, 36, Ink, page.Open);
        return page;
    }

    /// <summary>A row of the list: its place upright and its middle beside the board, where the rows are less tall.</summary>
    static MyLevelRow Row(Transform parent, System.Numerics.Vector2 position, System.Numerics.Vector2 beside, MyLevelsScreen page)
    {
        MyLevelRow? row = null;
        var shift = new System.Numerics.Vector2(-90, 0);
        var button = Button("MyLevel", parent, Top, position + shift, new(780, 145), Light, "", 0, Ink, () => page.Play(row!));
        Landscape(button, Middle, beside + shift, new(780, 116));
        var obj = button.SceneObject;
        row = obj.AddComponent<MyLevelRow>();
        row.nameLabel = Label("Name", obj.Transform, Middle, new(-105, 0), new(510, 120), "", 42, Ink, TextAlignment.Left);
        row.stars = new Image[3];
        for (var i = 0; i < 3; i++)
            row.stars[i] = AddImage(At("Star" + (i + 1), obj.Transform, Middle, new(200 + i * 75, 0), new(66, 66)), StarGrey, GameShapes.Star);
        row.earnedColor = Gold;
        row.missingColor = StarMissing;
        // Wider beside the board, where there is room, so a longer word for it keeps its size.
        Landscape(Button("Remove", obj.Transform, Middle, new(500, 0), new(160, 120), Coral, Texts.MyLevelsRemove, 38, Ink, () => page.AskRemove(row)), Middle, new(535, 0), new(230, 112));
        obj.SetActive(false);
        return row;
    }

    /// <summary>The question before a level is removed, over the list; Keep is the gold default.</summary>
    static void Confirm(MyLevelsScreen page, Transform parent)
    {
        var confirm = page.confirm = FullScreen("RemoveQuestion", parent, Backdrop, landscapeHeight: 700);
        var panel = At("Panel", confirm.Transform, Middle, new(0, 0), new(900, 520));
        AddImage(panel, WindowPanel, ImageShape.Rounded, raycast: true);
        page.confirmLabel = Label("RemoveText", panel.Transform, Middle, new(0, 110), new(840, 220), "", 46, Light);
        // A name of forty letters with no space in it still fits.
        page.confirmLabel.Wrap = true;
        page.confirmLabel.ShrinkToFit = true;
        page.confirmLabel.MinFontSize = 36;
        Button("RemoveLevel", panel.Transform, Middle, new(-210, -140), new(360, 130), Coral, Texts.MyLevelsRemove, 48, Ink, page.Remove);
        Button("KeepLevel", panel.Transform, Middle, new(210, -140), new(360, 130), Gold, Texts.MyLevelsKeep, 48, Ink, page.Keep);
        confirm.SetActive(false);
    }
}
