using System.Reflection;
using System.Text.RegularExpressions;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The program's settings in one place. The service keys come with the service accounts; they are read from the
/// environment when set there and are never written to the log, not even when they are refused.
/// </summary>
public static partial class GameSettings
{
    public const string PackageId = "com.slidelight.game";
    public const string StorePageUrl = "https://slidelight.example.com/store";

    /// <summary>The texts of the privacy notice and the terms of use among the game's resources.</summary>
    public const string PrivacyPolicyText = "Legal/Privacy";
    public const string TermsOfUseText = "Legal/Terms";

    /// <summary>
    /// The version with the source revision it was built from when the build knew it ("1.0.0+1a2b3c4…"), for the
    /// log; the number itself is set once, in Directory.Build.props.
    /// </summary>
    public static readonly string Build = typeof(GameSettings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version as players see it in the settings window ("1.0.0").</summary>
    public static readonly string Version = Build.Split('+')[0];

    public const string AdAppKeyVariable = "SLIDELIGHT_AD_APP_KEY";
    public const string AttributionKeyVariable = "SLIDELIGHT_ATTRIBUTION_KEY";

    /// <summary>The development account's application key: 8 lowercase hexadecimal digits, as every key has.</summary>
    public const string DefaultAdAppKey = "5d1e7a0c";

    /// <summary>The development account's attribution developer key: 22 letters and digits.</summary>
    public const string DefaultAttributionDevKey = "SlidelightDevKey000000";

    /// <summary>Application key of the ad-mediation service, from SLIDELIGHT_AD_APP_KEY when that holds a key of the right form.</summary>
    public static string AdAppKey => Key(AdAppKeyVariable, AdAppKeyForm(), "8 lowercase hexadecimal digits", DefaultAdAppKey);

    /// <summary>Developer key of the attribution service, from SLIDELIGHT_ATTRIBUTION_KEY when that holds a key of the right form.</summary>
    public static string AttributionDevKey => Key(AttributionKeyVariable, AttributionKeyForm(), "22 letters and digits", DefaultAttributionDevKey);

    static string Key(string variable, Regex form, string formText, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(value)) return fallback;
        if (form.IsMatch(value)) return value;
        Log.Warning($"{variable} is not {formText}; the development key is used.");
        return fallback;
    }

    [GeneratedRegex("^[0-9a-f]{8}$")]
    private static partial Regex AdAppKeyForm();

    [GeneratedRegex("^[A-Za-z0-9]{22}$")]
    private static partial Regex AttributionKeyForm();
}
