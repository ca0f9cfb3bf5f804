using System.Text.RegularExpressions;

namespace Slidelight.Window.Tests;

/// <summary>The window in the machine's language: its font holds that language's letters.</summary>
public sealed partial class GameLanguageWindowTests
{
    [GeneratedRegex(@"Interface font made with (\d+) glyphs in (\d+) ms")]
    private static partial Regex FontMade();

    [SkippableTheory]
    [InlineData("ru_RU.UTF-8", "Language: ru (the system's; the system asks for ru-RU)")]
    [InlineData("de_DE.UTF-8", "Language: de (the system's; the system asks for de-DE)")]
    public void A_machine_in_another_language_gets_the_game_in_it_with_a_font_that_holds_its_letters(string locale, string languageLine)
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        var (exitCode, output, errors) = session.RunToEnd(["--frames", "30"], environment: new Dictionary<string, string?> { ["LANG"] = locale });
        Assert.True(exitCode == 0, $"Exit code {exitCode}:\n{errors}");
        Assert.Contains(languageLine, output);
        var made = FontMade().Matches(output);
        Assert.NotEmpty(made);
        // Latin-1 and the punctuation are 204 glyphs; Russian adds its alphabet, German its quotes and dashes.
        Assert.All(made, m => Assert.True(int.Parse(m.Groups[1].Value) > (locale.StartsWith("ru") ? 250 : 205), m.Value));
    }
}
