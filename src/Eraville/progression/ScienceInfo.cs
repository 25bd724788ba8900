namespace Eraville.Progression;

/// <summary>The tech tree: the current rank and the unlocked nodes in unlock order.</summary>
public class ScienceInfo
{
    public int techRank = 1;
    public List<ScienceItemInfo> scienceItemInfos = [];
}
