using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// What opens the puzzles outside the numbered levels: the opener and its notice over the top of the screen, and the
/// coming-soon screen's button into the endless run.
/// </summary>
static class PuzzleBuilder
{
    public static PuzzleOpener Opener(GameManager gm, SceneObject gmObject, Transform canvas)
    {
        // Under the notice, which tells over it why a typed code was refused.
        var entry = CodeEntryBuilder.Screen(canvas);
        var notice = Fill("PuzzleWatch", canvas).AddComponent<PuzzleNotice>();
        // Laid out like the screens it shows over, so it keeps clear of what they hold at every size.
        notice.SceneObject.AddComponent<FitInParent>().MinSize = Canvas.DefaultReferenceResolution;
        // Opaque, over the start screen's title and the board's top edge, where nothing needs a tap.
        var panel = notice.panel = At("PuzzleNotice", notice.Transform, Top, new(0, -360), new(1000, 240));
        AddImage(panel, WindowPanel, ImageShape.Rounded);
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        notice.message = AddLabel(Fill("Text", panel.Transform), "", 38, Light);
        var opener = gmObject.AddComponent<PuzzleOpener>();
        opener.game = gm;
        opener.notice = notice;
        gm.puzzles = opener;
        entry.opener = opener;
        // The end of the shipped levels offers the endless run, from where the player left it: under the words,
        // clear of where a board would stand.
        var endless = Button("PlayGenerated", gm.moreLevelsComingSoonScreen.Transform, Bottom, new(0, 840), new(640, 140), Gold,
            Texts.PlayGenerated, 48, Ink, () => opener.OpenEndless(gm.puzzleResults.EndlessPlace));
        Landscape(endless, Middle, new(0, -170), new(640, 140));
        // A code to play from the clipboard on the start screen, or typed when the clipboard holds none; the board's
        // code to the clipboard on the result and in the level select.
        Button("PlayCode", gm.gameStartScreen.Transform, Bottom, new(ResultScreenBuilder.StartColumn, ResultScreenBuilder.StartMainRow), new(320, 120), Light, Texts.PlayCode, 40, Ink, () =>
        {
            if (!opener.PasteCode()) entry.Open();
        });
        var copy = Button("CopyCode", gm.resultButtons!, Top, Vector2.Zero, new(600, 100), Light, Texts.CopyCode, 40, Ink, opener.CopyCode);
        Landscape(copy, Top, Vector2.Zero, new(ResultScreenBuilder.ThirdRow, 110));
        Button("SelectCopyCode", gm.levelSelect!.actions, Middle, Vector2.Zero, new(240, 90), Light, Texts.CopyCode, 36, Ink, opener.CopyCode);
        return opener;
    }
}
