namespace Eraville.Services.Analytics;

/// <summary>Body of the bridge's "click_button" report: a rewarded video was asked for.</summary>
public class ClickButtonParam
{
    public const string EventName = "click_button";

    public string view_reason = "";
}
