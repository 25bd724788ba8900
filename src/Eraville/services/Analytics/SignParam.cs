namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "sign".</summary>
public class SignParam
{
    public const string EventName = "sign";

    public int sign_day;
}
