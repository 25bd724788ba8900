namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "gameplay_tech".</summary>
public class GameplayTechParam
{
    public const string EventName = "gameplay_tech";

    public string tech_name = "";
    public bool unlock_complete = true;
}
