/*
 * Checks how SystemLanguage.FromEnvironment turns locale variables into an ordered list of
 * language tags. It is handed a lookup over a dictionary built from the test data, so the locale
 * of the machine running the tests has no say.
 */
using Slidelight.Platform;

namespace Slidelight.Platform.Tests.App;

public class SystemLanguageTests
{
    /// <param name="variables">NAME=VALUE pairs split by ";".</param>
    [Theory]
    [InlineData("LANG=de_DE.UTF-8", "de-DE")]
    [InlineData("LANG=pt_BR.UTF-8@latin", "pt-BR")]
    [InlineData("LANGUAGE=fr:de;LANG=de_DE.UTF-8", "fr,de,de-DE")]
    [InlineData("LANGUAGE=ru;LANG=", "")]
    [InlineData("LANGUAGE=ru;LANG=C", "")]
    [InlineData("LANG=C.UTF-8", "")]
    [InlineData("LANG=POSIX", "")]
    [InlineData("LC_ALL=es_ES.UTF-8;LANG=de_DE.UTF-8", "es-ES")]
    [InlineData("LC_MESSAGES=ru_RU.UTF-8;LANG=en_GB.UTF-8", "ru-RU")]
    [InlineData("LANGUAGE=de_AT:de:de_AT;LANG=de_AT.UTF-8", "de-AT,de")]
    [InlineData("LANG=../../etc", "")]
    [InlineData("", "")]
    public void The_environment_names_the_languages_in_its_order_of_preference(string variables, string expected)
    {
        // Splits at the first = only. "LANG=" therefore gives an empty string, while a variable
        // left out of the data gives null from the lookup.
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        Assert.Equal(expected, string.Join(",", SystemLanguage.FromEnvironment(name => environment.GetValueOrDefault(name))));
    }
}
