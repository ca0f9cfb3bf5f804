using System.Text;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Opens a puzzle from a level code or a date: a code is read at once (a bad one is refused with one message on
/// screen and one warning, and nothing else changes), and the board it names is made away from the frame through the
/// engine's background work, then handed to <see cref="GameManager.Play"/>. A newer request cancels one still being made.
/// </summary>
public sealed class PuzzleOpener : Behaviour
{
    public static string MakingText => Texts.PuzzleMaking;

    public GameManager game = null!;
    public PuzzleNotice notice = null!;

    CancellationTokenSource? _making;

    /// <summary>A puzzle is being made.</summary>
    public bool Making => _making != null;

    /// <summary>Plays the puzzle of a code typed, pasted or given at start; false when the code is refused.</summary>
    public bool OpenCode(string? text)
    {
        if (!LevelCode.TryDecode(text, out var content, out var problem))
        {
            Refuse(Texts.FormatCodeRefused(problem));
            return false;
        }
        Open(content!, text!.Trim());
        return true;
    }

    /// <summary>
    /// Plays the puzzle of the code on the clipboard; false when there is none or it is refused. A clipboard holding
    /// nothing like a code is passed over without a word: the player is about to type one and has done nothing wrong.
    /// </summary>
    public bool PasteCode()
    {
        var text = AppInfo.OsWindow.GetClipboard();
        return LooksLikeCode(text) && OpenCode(text);
    }

    /// <summary>Begins as a level code of some format does ("SL" and a digit), so a fault in it is worth telling.</summary>
    static bool LooksLikeCode(string? text)
    {
        var t = text.AsSpan().TrimStart();
        return t.Length > 2 && t.StartsWith("SL") && char.IsAsciiDigit(t[2]);
    }

    /// <summary>Puts the code of the board on show on the clipboard, to be played elsewhere.</summary>
    public void CopyCode()
    {
        if (game.levelCode.Length == 0) return;
        AppInfo.OsWindow.SetClipboard(game.levelCode);
        notice.Tell(Texts.CodeCopied);
        Log.Info("Level code copied");
    }

    /// <summary>Plays the daily puzzle of that date.</summary>
    public void OpenDaily(DateOnly day) => Open(new DailyCode(day), LevelCode.ForDaily(day));

    /// <summary>Plays that place of the endless run.</summary>
    public void OpenEndless(int place)
    {
        place = Math.Max(1, place);
        Open(cancel => PuzzleGenerator.Generate(EndlessRun.DifficultyOf(place), EndlessRun.SeedOf(place), cancel) is { } made
            ? new EndlessLevel(place, made.Design)
            : null);
    }

    void Open(LevelCodeContent content, string code) => Open(cancel => Resolve(content, code, cancel));

    void Open(Func<CancellationToken, LevelSource?> make)
    {
        _making?.Cancel();
        var making = _making = new CancellationTokenSource();
        var cancel = making.Token;
        notice.Hold(MakingText);
        Engine.Work.Run<LevelSource>(() => make(cancel)!, source =>
        {
            // A request made since, or a scene that has gone, takes the place of this one.
            if (!this.IsLive() || making != _making) return;
            _making = null;
            notice.Hide();
            if (source == null) Refuse(Texts.CodeUnmade);
            else game.Play(source);
        });
    }

    /// <summary>The board the code names as a source; null when none can be made.</summary>
    static LevelSource? Resolve(LevelCodeContent content, string code, CancellationToken cancel) => content switch
    {
        DailyCode d => DailyPuzzle.Generate(d.Day, cancel) is { } daily ? new DailyLevel(d.Day, daily.Design) : null,
        GeneratedCode g => PuzzleGenerator.Generate(g.Difficulty, g.Seed, cancel) is { } made ? new GeneratedLevel(g.Difficulty, g.Seed, made.Design) : null,
        BoardCode b => new CodeLevel(code, b.Design),
        _ => null,
    };

    void Refuse(string why)
    {
        // The reason may quote a character of the pasted text: nothing pasted reaches the log or the screen unprintable.
        var said = Printable(why);
        Log.Warning("Level code refused: " + said);
        notice.Tell(said);
    }

    static string Printable(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (var c in text) b.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        return b.ToString();
    }
}
