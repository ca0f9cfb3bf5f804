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
        var notice = Fill("PuzzleWatch", canvas).AddComponent<PuzzleNotice>();
        // Opaque, over the start screen's title and the board's top edge, where nothing needs a tap.
        var panel = notice.panel = At("PuzzleNotice", notice.Transform, Top, new(0, -360), new(1000, 240));
        AddImage(panel, WindowPanel, ImageShape.Rounded);
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        notice.message = AddLabel(Fill("Text", panel.Transform), "", 38, Light);
        var opener = gmObject.AddComponent<PuzzleOpener>();
        opener.game = gm;
        opener.notice = notice;
        gm.puzzles = opener;
        // The end of the shipped levels offers the endless run, from where the player left it: under the words,
        // clear of where a board would stand.
        Button("PlayGenerated", gm.moreLevelsComingSoonScreen.Transform, Bottom, new(0, 840), new(640, 140), Gold,
            "Play generated levels", 48, Ink, () => opener.OpenEndless(gm.puzzleResults.EndlessPlace));
        return opener;
    }
}
