namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "gameplay_building".</summary>
public class GameLvUpParam
{
    public const string EventName = "gameplay_building";

    public int level;
    public string building = "";
    public int levelup;
    public int costtime;
}
