using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The daily puzzle's screen: today's date, the stars today's daily earned (none yet: it waits to be played), the
/// streak of days, and the time to the next one, by the player's local date. Play opens today's puzzle, or plays it
/// again once finished. The time left is written when its minute changes, not every frame.
/// </summary>
public sealed class DailyScreen : Behaviour
{
    public GameManager game = null!;
    public PuzzleOpener opener = null!;
    public TextLabel dateLabel = null!;
    public TextLabel statusLabel = null!;
    public TextLabel streakLabel = null!;
    public TextLabel nextLabel = null!;
    public TextLabel playCaption = null!;
    public Image[] stars = [];
    public Color earnedColor, missingColor;

    DateOnly _day;
    int _minutesShown = -1;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The day the screen shows: today when it was opened, or since midnight passed while open.</summary>
    public DateOnly Day => _day;

    public void Open()
    {
        game.levelSelect?.Close();
        SceneObject.SetActive(true);
        Show(PuzzleResults.Today);
        Log.Info("Daily screen open");
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Today's puzzle, made away from the frame; the screen goes as it is asked for.</summary>
    public void Play()
    {
        Close();
        opener.OpenDaily(_day);
    }

    protected override void OnTick()
    {
        var now = Time.LocalNow;
        if (DateOnly.FromDateTime(now) != _day) Show(DateOnly.FromDateTime(now));
        else ShowNext(now);
    }

    void Show(DateOnly today)
    {
        _day = today;
        var results = game.puzzleResults;
        var earned = results.DailyStars(today);
        var streak = results.Streak(today);
        dateLabel.Text = TextFormats.LongDate(today);
        statusLabel.Text = earned is { } n ? Texts.FormatDailyFinished(n) : Texts.DailyWaiting;
        for (var i = 0; i < stars.Length; i++) stars[i].Color = earned > i ? earnedColor : missingColor;
        streakLabel.Text = streak == 0 ? Texts.DailyNoStreak : Plural.Pick(Texts.FormatDailyStreak(streak), streak);
        playCaption.Text = earned == null ? Texts.Play : Texts.PlayAgain;
        _minutesShown = -1;
        ShowNext(Time.LocalNow);
    }

    void ShowNext(DateTime now)
    {
        var minutes = NextDaily.MinutesLeft(now);
        if (minutes == _minutesShown) return;
        _minutesShown = minutes;
        nextLabel.Text = Texts.FormatDailyNext(NextDaily.Text(now));
    }
}
