/*
 * Holds one level's saved state, which ExploreProxy changes in place.
 */
using Eraville.Framework.Schedule;

namespace Eraville.Exploration;

/// <summary>An unlocked exploration level and its current round.</summary>
public class ExploreLevelInfo
{
    public int levelId;
    public int killBossCount;
    public float itemCount;
    /// <summary>
    /// Moves on by whole minutes when output is credited, so a part-minute carries over.
    /// </summary>
    public double lastGetItemTime = TimeHelper.GetNowSecond();
    public double lastAddExploreTime = TimeHelper.GetNowSecond();
    /// <summary>
    /// Team-seconds: 2 teams for 60 s add 120.
    /// </summary>
    public int exploreTimer;
    public List<ExploreRandomEventInfo> randomEventList = [];
    public int createRandomEventTimeStep;
    public bool isGotTrueTransureBox;
    public int itemMaxCount;
    public int teamCount;
    public bool isMaxProgress;
    public bool isFirstExplore;
    public bool isShowFirstTips;
}
