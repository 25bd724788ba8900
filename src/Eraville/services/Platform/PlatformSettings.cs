namespace Eraville.Services.Platform;

/// <summary>Values of the build and the machine that the platform layer needs: the configuration server, the
/// agreement links and the phone SDKs' ids and keys.</summary>
/// <remarks>Each comes from an environment variable (named on the property) and may be replaced on the command line;
/// all are empty by default. An empty configuration-server endpoint skips the request, which then counts as failed.
/// Ids and keys are never written into the code.</remarks>
public sealed record PlatformSettings
{
    /// <summary>The settings in use.</summary>
    public static PlatformSettings Current { get; set; } = FromEnvironment();

    /// <summary>ERAVILLE_CONFIG_SERVER: base address of the configuration server ("https://host:port").</summary>
    public string ConfigServerEndpoint { get; init; } = "";

    /// <summary>ERAVILLE_APP_ID: the application id sent to the configuration server.</summary>
    public string AppId { get; init; } = "";

    /// <summary>ERAVILLE_USER_AGREEMENT_URL: the user agreement shown from the privacy window (https only).</summary>
    public string UserAgreementUrl { get; init; } = "";

    /// <summary>ERAVILLE_PRIVACY_AGREEMENT_URL: the privacy agreement shown from the privacy window (https only).</summary>
    public string PrivacyAgreementUrl { get; init; } = "";

    /// <summary>ERAVILLE_ROLE_URL: the page behind the role window's link (https only).</summary>
    public string RoleUrl { get; init; } = "";

    /// <summary>ERAVILLE_IOS_AD_APP_ID: the advertising SDK's application id on iOS.</summary>
    public string IosAdAppId { get; init; } = "";

    /// <summary>ERAVILLE_IOS_AD_APP_KEY: the advertising SDK's application key on iOS.</summary>
    public string IosAdAppKey { get; init; } = "";

    /// <summary>ERAVILLE_IOS_REWARD_AD_ID: the rewarded-video placement id on iOS.</summary>
    public string IosRewardAdId { get; init; } = "";

    /// <summary>ERAVILLE_IOS_ATTRIBUTION_KEY: the attribution SDK's application key on iOS.</summary>
    public string IosAttributionAppKey { get; init; } = "";

    /// <summary>Reads every setting from its environment variable.</summary>
    public static PlatformSettings FromEnvironment() => new()
    {
        ConfigServerEndpoint = Env("ERAVILLE_CONFIG_SERVER"),
        AppId = Env("ERAVILLE_APP_ID"),
        UserAgreementUrl = Env("ERAVILLE_USER_AGREEMENT_URL"),
        PrivacyAgreementUrl = Env("ERAVILLE_PRIVACY_AGREEMENT_URL"),
        RoleUrl = Env("ERAVILLE_ROLE_URL"),
        IosAdAppId = Env("ERAVILLE_IOS_AD_APP_ID"),
        IosAdAppKey = Env("ERAVILLE_IOS_AD_APP_KEY"),
        IosRewardAdId = Env("ERAVILLE_IOS_REWARD_AD_ID"),
        IosAttributionAppKey = Env("ERAVILLE_IOS_ATTRIBUTION_KEY"),
    };

    /// <summary>The configuration server's "/getValue" address, or null when the endpoint is empty or not an
    /// http(s) address.</summary>
    public Uri? GetValueUri()
    {
        if (ConfigServerEndpoint.Length == 0) return null;
        if (!Uri.TryCreate(ConfigServerEndpoint.TrimEnd('/') + "/getValue", UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp ? uri : null;
    }

    private static string Env(string name) => Environment.GetEnvironmentVariable(name)?.Trim() ?? "";
}
