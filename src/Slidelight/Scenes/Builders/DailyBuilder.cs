using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The daily puzzle's screen, over the board as the level select is; the Daily buttons open it.</summary>
static class DailyBuilder
{
    public static DailyScreen Screen(GameManager gm, Transform canvas)
    {
        // Beside the board over the whole window: the date and the stars on the left, how it stands and Play on the right.
        var screen = FullScreen("DailyScreen", canvas, Night, wide: new(1700, 1100));
        var daily = screen.AddComponent<DailyScreen>();
        daily.game = gm;
        Landscape(Label("Title", screen.Transform, Top, new(0, -150), new(900, 120), Texts.DailyTitle, 80, Light), Middle, new(0, 440), new(900, 120));
        daily.dateLabel = Label("Date", screen.Transform, Top, new(0, -270), new(900, 80), "", 48, Gold);
        Landscape(daily.dateLabel, Middle, new(-420, 210), new(800, 80));
        daily.stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var star = At("Star" + (i + 1), screen.Transform, Middle, new((i - 1) * 190, 330 + (i == 1 ? 30 : 0)), new(170, 170));
            Landscape(star, Middle, new(-420 + (i - 1) * 190, (i == 1 ? 30 : 0)), new(170, 170));
            daily.stars[i] = AddImage(star, StarGrey, GameShapes.Star);
        }
        daily.earnedColor = Gold;
        daily.missingColor = StarGrey;
        daily.statusLabel = Label("Status", screen.Transform, Middle, new(0, 130), new(960, 80), "", 48, Light);
        Landscape(daily.statusLabel, Middle, new(420, 260), new(800, 80));
        daily.streakLabel = Label("Streak", screen.Transform, Middle, new(0, 30), new(960, 80), "", 44, Light);
        Landscape(daily.streakLabel, Middle, new(420, 145), new(800, 120));
        daily.nextLabel = Label("Next", screen.Transform, Middle, new(0, -70), new(960, 80), "", 40, Light);
        Landscape(daily.nextLabel, Middle, new(420, 30), new(800, 80));
        var play = Button("Play", screen.Transform, Middle, new(0, -260), new(540, 150), Gold, Texts.Play, 58, Ink, daily.Play);
        Landscape(play, Middle, new(420, -140), new(540, 150));
        daily.playCaption = play.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, daily.Close);
        screen.SetActive(false);
        Covers(screen, () => daily.IsOpen, daily.Close);
        gm.daily = daily;
        // Between the start screen's level and code buttons; in the level select beside the page number, after the tiles in
        // reading order, so the focus still starts on the first level.
        Button("Daily", gm.gameStartScreen.Transform, Bottom, new(0, ResultScreenBuilder.StartMainRow), new(320, 120), Gold, Texts.DailyTitle, 40, Ink, daily.Open);
        Button("SelectDaily", gm.levelSelect!.actions, Middle, default, new(240, 90), Gold, Texts.DailyShort, 40, Ink, daily.Open);
        return daily;
    }
}
