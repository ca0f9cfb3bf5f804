using Slidelight.Platform;

namespace Slidelight.Tests.Localization;

public class LegalTextTests
{
    static readonly string[] Folders =
        ["~/.local/share", "~/.config", "~/.local/state", @"AppData\Local", "Library/Application Support", "Library/Logs"];

    /// <summary>The privacy notice and the terms read in the player's language, and the notice still names every folder.</summary>
    [Theory]
    [InlineData("en-GB", "Nothing is sent", "no warranty")]
    [InlineData("de-DE", "Nichts wird", "ohne jede Gewährleistung")]
    [InlineData("fr-FR", "Rien n'est envoyé", "sans aucune garantie")]
    [InlineData("es-ES", "No se envía nada", "sin garantía")]
    [InlineData("pt-BR", "Nada é enviado", "sem garantia")]
    [InlineData("ru-RU", "Ничего никуда", "без каких-либо гарантий")]
    public void The_legal_pages_speak_the_language_in_force(string system, string privacy, string terms)
    {
        using var g = new GameHost(systemLanguages: [system]);
        g.GM.SetSettingsWindow(true);
        g.GM.ShowPrivacyPolicy();
        g.RunSeconds(1f);
        var body = g.GM.legalPage.body.Text;
        Assert.Contains(privacy, body);
        Assert.All(Folders, folder => Assert.Contains(folder, body.Replace("\n", " ")));
        Assert.Empty(LabelAudit.Check(g, 360, 640));
        // The font is made from the table's texts: the pages may use no letter beyond them.
        Assert.All(body.EnumerateRunes().Where(r => r.Value > 0xFF), r => Assert.Contains(r.Value, Engine.Current.ExtraGlyphs));

        g.GM.ShowTerms();
        Assert.Contains(terms, g.GM.legalPage.body.Text);
        Assert.Equal(0, g.LoggedCount("is missing from the game's resources"));
    }
}
