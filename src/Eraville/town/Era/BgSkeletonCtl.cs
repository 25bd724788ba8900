/*
 * Picks a background rig from the current tech rank when the component wakes, and again on each
 * UpgradeTechRank event until it is destroyed.
 */
using Eraville.Engine.Animation;
using Eraville.Engine.Scene;
using Eraville.Framework.Events;

namespace Eraville.Town.Era;

/// <summary>A map background animation chosen by tech rank; it plays the chosen rig's first clip, looped.</summary>
public sealed class BgSkeletonCtl : Component
{
    public RigGraphic? Skeleton;
    public string? RankSkeletonData_0;
    public string? RankSkeletonData_1;
    public string? RankSkeletonData_2;
    public int TechRank_1 = 2;
    public int TechRank_2 = 3;

    /// <inheritdoc />
    protected override void Awake()
    {
        refresh();
        ListenerManager.Add(GEventType.UpgradeTechRank, refreshCB);
    }

    private void refreshCB(GEventData? data) => refresh();

    public void refresh()
    {
        if (Skeleton is null) return;
        var r = Progression.ScienceProxy.scienceInfo.techRank;
        // The limits are exclusive and tested in order: with 2 and 3, rank 1 takes _0, rank 2
        // takes _1, and rank 3 or more takes _2.
        var data = r < TechRank_1 ? RankSkeletonData_0 : r < TechRank_2 ? RankSkeletonData_1 : RankSkeletonData_2;
        // With no data name, or when SetData returns false, no clip is started.
        if (data is null || !Skeleton.SetData(data)) return;
        if (Skeleton.Data?.Clips.Keys.FirstOrDefault() is { } first) Skeleton.AnimationState?.SetAnimation(0, first, true);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ListenerManager.Remove(GEventType.UpgradeTechRank, refreshCB);
}
