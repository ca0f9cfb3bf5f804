using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The lessons of new ideas: the card over the top strip, the frames that mark the board, and their teacher.</summary>
static class TeachingBuilder
{
    /// <summary>Enough frames for every figure a level may place.</summary>
    const int Frames = 16;

    public static void Build(GameManager gm, HintGiver hints, Transform canvas)
    {
        // Over the progress bar, stars and counters, under the level's title: the strip the camera keeps off the board.
        // Part of the heads-up display and as wide as it, so it covers that strip at every size.
        var hud = canvas.Find("HUD") ?? canvas;
        var cardObject = Rect("TeachingCard", hud, new(0, 1), new(1, 1), new(0, -370), new(-20, 350));
        AddImage(cardObject, WindowPanel, ImageShape.Rounded, raycast: true);
        var card = cardObject.AddComponent<TeachingCard>();
        card.title = AddLabel(Rect("Title", cardObject.Transform, new(0, 1), new(1, 1), new(0, -55), new(-60, 80)), "", 54, Gold);
        card.body = AddLabel(Rect("Text", cardObject.Transform, new(0, 1), new(1, 1), new(0, -175), new(-60, 150)), "", 38, Light);
        Button("GotIt", cardObject.Transform, Bottom, new(0, 55), new(240, 76), Light, Texts.LessonGotIt, 36, Ink, card.Hide);
        cardObject.SetActive(false);

        var teacher = gm.SceneObject.AddComponent<Teacher>();
        teacher.game = gm;
        teacher.card = card;
        teacher.hints = hints;
        teacher.marks = Marks();
        card.closed = teacher.EndLesson;
        gm.teacher = teacher;
    }

    static LessonMarks Marks()
    {
        var marks = new SceneObject("LessonMarks").AddComponent<LessonMarks>();
        var look = new Material("Lit", "LessonMark") { Color = Gold };
        look.EnableKeyword(Material.EmissionKeyword);
        look.SetColor(Material.EmissionColorProperty, HintGlow);
        for (var i = 0; i < Frames; i++)
        {
            var frame = new SceneObject("Frame" + i, marks.Transform);
            for (var side = 0; side < 4; side++)
            {
                var bar = new SceneObject("Bar" + side, frame.Transform).AddComponent<MeshRenderer>();
                bar.Mesh = Meshes.Cube;
                bar.SharedMaterial = look;
            }
            frame.SetActive(false);
            marks.frames.Add(frame);
        }
        return marks;
    }
}
