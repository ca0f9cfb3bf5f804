using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The page the language is chosen on, opened from the settings in their place: System, then each language by
/// its own name. A choice holds at once (every text on show is rewritten) and is marked; Close goes back to the
/// settings. The settings row names the choice.
/// </summary>
public sealed class LanguagePicker : Component
{
    public GameManager game = null!;
    public Animator page = null!;
    /// <summary>One button a choice: <see cref="LanguageSetting.System"/> first, then the languages' numbers.</summary>
    public readonly List<(int Choice, Image Face)> choices = [];
    public TextLabel rowCaption = null!;
    public Color chosenColor, otherColor;

    public bool IsOpen => page.GetBool("State");

    public void Open()
    {
        game.SetSettingsWindow(false);
        Mark();
        page.SetBool("State", true);
    }

    public void Close()
    {
        page.SetBool("State", false);
        game.SetSettingsWindow(true);
    }

    public void Choose(int choice)
    {
        LanguageSetting.Choose(choice);
        Mark();
    }

    /// <summary>Marks the choice in force and names it on the settings row.</summary>
    public void Mark()
    {
        var chosen = LanguageSetting.Choice;
        foreach (var (choice, face) in choices) face.Color = choice == chosen ? chosenColor : otherColor;
        rowCaption.Text = NameOf(chosen);
    }

    /// <summary>What a choice is called: System in the language in force, a language by its own name.</summary>
    public static string NameOf(int choice) => GameLanguage.ById(choice)?.Name ?? Texts.LanguageSystem;
}
