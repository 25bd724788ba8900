using Eraville.Services.Cfg;

namespace Eraville.Exploration;

/// <summary>A random event of an exploration level's round.</summary>
public class ExploreRandomEventInfo
{
    public int eventId;
    public ProductType productType;
    public int posIndex;
    public bool isCompleted;
}
