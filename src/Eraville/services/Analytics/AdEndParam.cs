namespace Eraville.Services.Analytics;

/// <summary>Body of the bridge's "ad_end" report: a rewarded video closed, watched to its end or not.</summary>
public class AdEndParam
{
    public const string EventName = "ad_end";

    public string view_reason = "";
    public bool view_complete;
}
