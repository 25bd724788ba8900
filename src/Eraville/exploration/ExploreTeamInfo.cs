/*
 * Holds one team's saved state, which ExploreProxy changes in place.
 */
using Eraville.Framework.Schedule;

namespace Eraville.Exploration;

/// <summary>An exploration team; level -1 means at home.</summary>
public class ExploreTeamInfo
{
    public int id;
    public int lv = 1;
    public int beginTime;
    public double lastGetResourceTime = TimeHelper.GetNowSecond();
    /// <summary>
    /// Counts towards a level only together with a matching levelId.
    /// </summary>
    public bool isExplpring;
    public double createTime = TimeHelper.GetNowSecond();
    public int levelId = -1;
}
