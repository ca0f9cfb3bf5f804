using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The moment after a rewarded video has been watched to the end: a card says what was earned (the level skipped
/// and the one that comes now, or the moves granted) for a moment, then fades, and play goes on. The reward itself
/// is given before the card shows; the card only tells of it. A tap, Enter, Space or the back key ends it sooner, and
/// while it shows the board takes no slide.
/// </summary>
public sealed class RewardMoment : Behaviour
{
    public GameManager game = null!;
    public SceneObject card = null!;
    public CanvasGroup group = null!;
    public TextLabel headline = null!;
    public TextLabel line = null!;
    public float holdSeconds = 1.6f;
    public float fadeSeconds = 0.3f;

    float _shownFor = -1f;
    bool _ending;
    int _load;

    /// <summary>The card is up (fading out included).</summary>
    public bool Showing => _shownFor >= 0f;

    public static string SkippedHeadline(int level) => Texts.FormatRewardSkippedHeadline(level);

    public static string NextLine(int level) => Texts.FormatRewardNextLine(level);

    public static string MovesHeadline(int moves) => Plural.Pick(Texts.FormatRewardMovesHeadline(moves), moves);

    /// <summary>A skip was earned: the skipped level, and the level now on the board (none after the last level).</summary>
    public void Skipped(int skipped, int? next) =>
        Show(SkippedHeadline(skipped), next is { } n ? NextLine(n) : "", "level " + skipped.ToString(CultureInfo.InvariantCulture) + " skipped");

    /// <summary>Moves were earned.</summary>
    public void Moves(int moves) => Show(MovesHeadline(moves), Texts.RewardMovesLine, moves.ToString(CultureInfo.InvariantCulture) + " moves");

    /// <param name="logged">What was earned, for the log, which stays in English.</param>
    void Show(string head, string text, string logged)
    {
        headline.Text = head;
        line.Text = text;
        _shownFor = 0f;
        _ending = false;
        _load = game.LevelLoads;
        group.Alpha = 1f;
        card.SetActive(true);
        Log.Info("Reward shown: " + logged);
    }

    /// <summary>Starts the fade now (a tap, a key, the back key).</summary>
    public void End()
    {
        if (Showing && !_ending) _shownFor = MathF.Max(_shownFor, holdSeconds);
    }

    protected override void OnTick()
    {
        if (!Showing) return;
        // It tells of the board it came with: a level loaded since (a pick in the level select) ends it at once.
        if (game.LevelLoads != _load) _shownFor = holdSeconds + fadeSeconds;
        // The back key ends it through the covering window; a screenshot key or the like does not.
        if (_shownFor > 0f && (Input.PointerDown || Input.KeyDown(Key.Enter) || Input.KeyDown(Key.Space))) End();
        // Real time: the card belongs to the moment the video closed, whatever slows the game's clock.
        _shownFor += Time.UnscaledDeltaTime;
        var fading = _shownFor - holdSeconds;
        if (fading < 0f) return;
        _ending = true;
        group.Alpha = Math.Clamp(1f - fading / fadeSeconds, 0f, 1f);
        if (fading < fadeSeconds) return;
        _shownFor = -1f;
        card.SetActive(false);
    }
}
