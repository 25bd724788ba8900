namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "guide_complete".</summary>
public class GameGuideParam
{
    public const string EventName = "guide_complete";

    public int guide_step;
    public string guidedesc = "";
}
