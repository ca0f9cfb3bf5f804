namespace Slidelight;

/// <summary>
/// The program's settings in one place. The service keys are account identifiers, not secrets,
/// and are never written to the log.
/// </summary>
public static class GameSettings
{
    public const string PackageId = "com.slidelight.game";
    public const string StorePageUrl = "https://slidelight.example.com/store";
    public const string PrivacyPolicyUrl = "https://slidelight.example.com/privacy";
    public const string TermsOfUseUrl = "https://slidelight.example.com/terms";

    /// <summary>The development account's application key: 8 lowercase hexadecimal digits, as every key has.</summary>
    public const string DefaultAdAppKey = "5d1e7a0c";

    /// <summary>Application key of the ad-mediation service; read from SLIDELIGHT_AD_APP_KEY when set.</summary>
    public static string AdAppKey => Environment.GetEnvironmentVariable("SLIDELIGHT_AD_APP_KEY") ?? DefaultAdAppKey;

    /// <summary>Developer key of the attribution service (22 letters and digits); read from SLIDELIGHT_ATTRIBUTION_KEY when set.</summary>
    public static string AttributionDevKey => Environment.GetEnvironmentVariable("SLIDELIGHT_ATTRIBUTION_KEY") ?? "SlidelightDevKey000000";
}
