namespace Slidelight;

/// <summary>
/// What the engine tells the player (a failed save, an earlier run that closed unexpectedly) is written in English,
/// as its log is; on screen it is said in the language in force, read through the table's English texts of it.
/// </summary>
static class EngineWords
{
    static Retexter? s_retexter;
    static GameLanguage? s_language;

    public static string InLanguage(string english)
    {
        var language = LanguageSetting.InForce;
        if (language == GameLanguage.English) return english;
        if (s_retexter == null || s_language != language)
        {
            s_retexter = new Retexter(TextTable.English(), TextTable.InForce());
            s_language = language;
        }
        return s_retexter.Rewrite(english);
    }
}
