using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The daily puzzle's screen, over the board as the level select is; the Daily buttons open it.</summary>
static class DailyBuilder
{
    public static DailyScreen Screen(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("DailyScreen", canvas, Night, landscapeHeight: 1550);
        var daily = screen.AddComponent<DailyScreen>();
        daily.game = gm;
        Label("Title", screen.Transform, Top, new(0, -150), new(900, 120), Texts.DailyTitle, 80, Light);
        daily.dateLabel = Label("Date", screen.Transform, Top, new(0, -270), new(900, 80), "", 48, Gold);
        daily.stars = new Image[3];
        for (var i = 0; i < 3; i++)
            daily.stars[i] = AddImage(At("Star" + (i + 1), screen.Transform, Middle, new((i - 1) * 190, 330 + (i == 1 ? 30 : 0)), new(170, 170)), StarGrey, GameShapes.Star);
        daily.earnedColor = Gold;
        daily.missingColor = StarGrey;
        daily.statusLabel = Label("Status", screen.Transform, Middle, new(0, 130), new(960, 80), "", 48, Light);
        daily.streakLabel = Label("Streak", screen.Transform, Middle, new(0, 30), new(960, 80), "", 44, Light);
        daily.nextLabel = Label("Next", screen.Transform, Middle, new(0, -70), new(960, 80), "", 40, Light);
        var play = Button("Play", screen.Transform, Middle, new(0, -260), new(540, 150), Gold, Texts.Play, 58, Ink, daily.Play);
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
