using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;

namespace Eraville.Town.Era;

/// <summary>A map background picture chosen by tech rank; it also holds the walkers of the age-unlock show.</summary>
public sealed class BgImageCtl : Component
{
    public Image? Img;
    public Sprite? RankImg_0;
    public Sprite? RankImg_1;
    public Sprite? RankImg_2;
    public int TechRank_1 = 2;
    public int TechRank_2 = 3;
    public Node[] SkeletonObjs = [];

    /// <inheritdoc />
    protected override void Awake()
    {
        refresh();
        ListenerManager.Add(GEventType.ShowAgeUnlockMakeWalkAni, showWalkers);
        ListenerManager.Add(GEventType.HideAgeUnlockMakeWalkAni, hideWalkers);
        ListenerManager.Add(GEventType.UpgradeTechRank, refreshCB);
        // A show pending at start (the game left during one) begins with the first frame, before this scene wakes.
        if (Progression.ScienceProxy.GetIsCameraChangeByUnlockAge()) showWalkers(null);
    }

    private void refreshCB(GEventData? data) => refresh();

    public void refresh()
    {
        if (Img is null) return;
        var r = Progression.ScienceProxy.scienceInfo.techRank;
        Img.Sprite = r < TechRank_1 ? RankImg_0 : r < TechRank_2 ? RankImg_1 : RankImg_2;
    }

    private void showWalkers(GEventData? data)
    {
        foreach (var obj in SkeletonObjs)
        {
            obj.SetActive(true);
            var clip = obj.Parent?.Name == "qone" ? "right" : "left";
            obj.GetComponent<SkeletonHelper>()?.PlayAnim(0, clip, false);
        }
    }

    private void hideWalkers(GEventData? data)
    {
        foreach (var obj in SkeletonObjs) obj.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ListenerManager.Remove(GEventType.ShowAgeUnlockMakeWalkAni, showWalkers);
        ListenerManager.Remove(GEventType.HideAgeUnlockMakeWalkAni, hideWalkers);
        ListenerManager.Remove(GEventType.UpgradeTechRank, refreshCB);
    }
}
