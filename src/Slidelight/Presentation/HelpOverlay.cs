using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The help, F1 or ? opening and closing it: pages that each show one idea on a small board (a slide, a switch, a
/// turn, undo and hint), the keys in force and the lessons met so far. The left and right arrows, the D-pad and the
/// buttons below turn the pages, round from the last to the first; it opens on the first.
/// </summary>
public sealed class HelpOverlay : Behaviour
{
    /// <summary>Everything the help can show, with the default keys: its keys page and its gamepad page.</summary>
    public static string Keys => KeysText(new KeyBindings(), gamepad: false) + "\n" + KeysText(new KeyBindings(), gamepad: true);

    /// <summary>
    /// The keys in force (the ones of the interface are fixed), or, for a player on a gamepad, its buttons in their
    /// place; the on-screen buttons either way.
    /// </summary>
    public static string KeysText(KeyBindings keys, bool gamepad) => (gamepad ? GamepadText : KeyboardText(keys)) + ButtonsText;

    static string GamepadText => Texts.HelpGamepad + "\n";

    static string ButtonsText => Texts.HelpButtons;

    static string KeyboardText(KeyBindings keys) => Texts.FormatHelpKeys(SlideKeys(keys),
        keys.Named(GameAction.Undo), keys.Named(GameAction.Hint), keys.Named(GameAction.Redo), keys.Named(GameAction.Restart),
        keys.Named(GameAction.ChooseTurner), KeyNames.Of(keys.Of(GameAction.TurnLeft)[0]), KeyNames.Of(keys.Of(GameAction.TurnRight)[0])) + "\n";

    /// <summary>
    /// The slide keys a set at a time (right, left, up, down as the keys hold them): the usual sets by their
    /// names ("Arrows", "W A S D", "h j k l"), any other as its four keys.
    /// </summary>
    static string SlideKeys(KeyBindings keys)
    {
        var sets = new List<string>();
        for (var slot = 0; slot < KeyBindings.Slots(GameAction.SlideRight); slot++)
        {
            Key right = keys.Of(GameAction.SlideRight)[slot], left = keys.Of(GameAction.SlideLeft)[slot];
            Key up = keys.Of(GameAction.SlideUp)[slot], down = keys.Of(GameAction.SlideDown)[slot];
            sets.Add((right, left, up, down) switch
            {
                (Key.Right, Key.Left, Key.Up, Key.Down) => Texts.KeysArrows,
                (Key.D, Key.A, Key.W, Key.S) => "W A S D",
                (Key.L, Key.H, Key.K, Key.J) => "h j k l",
                _ => Texts.FormatKeysSlideSet(KeyNames.Of(up), KeyNames.Of(left), KeyNames.Of(down), KeyNames.Of(right)),
            });
        }
        return string.Join(", ", sets);
    }

    public KeyBindings? bindings;
    public TextLabel? keysLabel;
    public TextLabel? slideText;
    public TextLabel? turnText;
    public TextLabel? undoText;
    public TextLabel? lessonsLabel;
    /// <summary>Beside the board, where the page is wide and short, the later half of the lessons in a second column.</summary>
    public TextLabel? moreLessonsLabel;
    public TextLabel? pageLabel;
    public readonly List<SceneObject> pages = new();

    int page;
    bool gamepad;
    bool lessonsSplit;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The page on show, from 0.</summary>
    public int Page => page;

    public void Toggle()
    {
        if (!IsOpen)
        {
            Refresh();
            ShowPage(0);
        }
        SceneObject.SetActive(!IsOpen);
    }

    public void Close() => SceneObject.SetActive(false);

    public void TurnPage(int by) => ShowPage(((page + by) % pages.Count + pages.Count) % pages.Count);

    public void ShowPage(int index)
    {
        page = index;
        for (var i = 0; i < pages.Count; i++) pages[i].SetActive(i == index);
        if (pageLabel != null) pageLabel.Text = Texts.FormatHelpPageOf(index + 1, pages.Count);
    }

    protected override void OnTick()
    {
        if (Input.KeyDown(Key.Right) || Input.GamepadDown(GamepadButton.DPadRight)) TurnPage(1);
        else if (Input.KeyDown(Key.Left) || Input.GamepadDown(GamepadButton.DPadLeft)) TurnPage(-1);
        if (moreLessonsLabel != null && bindings != null && InterfaceScale.IsSideBySide() != lessonsSplit) ShowLessons(bindings);
    }

    /// <summary>Shows the keys in force, or the gamepad's buttons, on every page that names them, and the lessons met so far.</summary>
    public void Refresh()
    {
        if (bindings == null) return;
        if (keysLabel != null) keysLabel.Text = KeysText(bindings, gamepad);
        if (slideText != null) slideText.Text = Texts.FormatHelpPageSlideText(gamepad ? Texts.HelpPadSlide : SlideKeys(bindings));
        if (turnText != null)
            turnText.Text = Texts.FormatHelpPageTurnText(bindings.Named(GameAction.ChooseTurner), KeyNames.Of(bindings.Of(GameAction.TurnLeft)[0]), KeyNames.Of(bindings.Of(GameAction.TurnRight)[0]));
        if (undoText != null)
            undoText.Text = gamepad
                ? Texts.FormatHelpPageUndoText("B", "Right shoulder", "Y")
                : Texts.FormatHelpPageUndoText(bindings.Named(GameAction.Undo), bindings.Named(GameAction.Redo), bindings.Named(GameAction.Hint));
        ShowLessons(bindings);
    }

    void ShowLessons(KeyBindings keys)
    {
        if (lessonsLabel == null) return;
        lessonsSplit = moreLessonsLabel != null && InterfaceScale.IsSideBySide();
        var met = TaughtIdeas.All().ToList();
        var first = lessonsSplit ? (met.Count + 1) / 2 : met.Count;
        lessonsLabel.Text = LessonsText(met.Take(first), keys, gamepad);
        if (moreLessonsLabel != null) moreLessonsLabel.Text = first < met.Count ? LessonsText(met.Skip(first), keys, gamepad) : "";
    }

    /// <summary>Those of the lessons shown so far, each its title and its words, so a player can read them again.</summary>
    static string LessonsText(IEnumerable<TeachingIdea> met, KeyBindings keys, bool gamepad)
    {
        var text = string.Join("\n\n", met.Select(idea => "<size=120%>" + IdeaLessons.Title(idea) + "</size>\n" + IdeaLessons.Text(idea, keys, gamepad)));
        return text.Length == 0 ? Texts.HelpPageLessonsNone : text;
    }

    /// <summary>Shows the gamepad's buttons in place of the keys, or the keys again.</summary>
    public void ShowGamepad(bool on)
    {
        gamepad = on;
        Refresh();
    }
}
