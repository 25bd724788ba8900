namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "show_button".</summary>
public class ShowButtonParam
{
    public const string EventName = "show_button";

    public string view_reason = "";
}
