using Eraville.Engine.Diagnostics;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Science;

public sealed partial class ScienceView
{
    /// <summary>The row index hidden first by the era lock (-1 when every row shows).</summary>
    public int FirstHiddenRow { get; private set; } = -1;

    private void AfterTreeBuilt()
    {
        RefreshAgeLabels();
        if (!_firstScrollDone)
        {
            _firstScrollDone = true;
            ScrollToTarget();
        }
        content?.GetComponent<LayoutGroup>()?.Rebuild();
        OnScrollViewValueChanged();
    }

    /// <summary>Every 0.2 s: rows of eras above the player's rank hide, and the lock tip names the next era.</summary>
    public void CheckAgeLock()
    {
        if (!CanRefreshLine || content == null) return;
        var rank = ScienceProxy.scienceInfo.techRank;
        var changed = false;
        FirstHiddenRow = -1;
        var hiddenName = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var show = rows[i].Rank <= rank;
            if (rows[i].Row.ActiveSelf != show)
            {
                rows[i].Row.SetActive(show);
                changed = true;
            }
            if (!show && FirstHiddenRow < 0)
            {
                FirstHiddenRow = i;
                hiddenName = rows[i].RankName;
            }
        }
        if (ageLockTips != null)
        {
            var tip = FirstHiddenRow >= 0;
            if (ageLockTips.ActiveSelf != tip) changed = true;
            ageLockTips.SetActive(tip);
            if (tip)
            {
                var index = rows[FirstHiddenRow].Row.SiblingIndex + 1;
                if (ageLockTips.SiblingIndex != index) ageLockTips.SiblingIndex = index;
                if (ageLockTips.Part<Text>("Text") is { } text)
                    text.Content = "解锁" + CfgManager.GetLanguage(hiddenName, false);
            }
        }
        if (changed) content.GetComponent<LayoutGroup>()?.Rebuild();
    }

    /// <summary>The lock tip: while the current era has a locked node, a toast; otherwise the era-unlock window.</summary>
    public void OnLockageTipsClick()
    {
        var rank = ScienceProxy.scienceInfo.techRank;
        if (scienceItemNodes.Exists(n => n.techTreeCfg?.techRank == rank && !ScienceProxy.IsTechItemUnlock(n.cfgIndex)))
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(EraNotDoneTextId));
            return;
        }
        ViewManager.OpenView(ViewType.AgeUnlockView);
    }

    /// <summary>The era-advance show, right after the rank went up: 2 s later the new rows show and the player is
    /// taken back to the town.</summary>
    public void ProcessAgeUnlock()
    {
        CanRefreshLine = false;
        if (ageAni != null)
        {
            ageAni.SetActive(true);
            ageAni.GetComponent<SkeletonHelper>()?.PlayAnim(0, "appear", false);
            // The banner's words pop in with the banner.
            if (ageAni.PartNode("Text") is { } words)
            {
                words.Transform.LocalScale = new(0.2f, 0.2f);
                words.ScaleTo(1f, 0.4f, Ease.OutBack);
            }
        }
        ScheduleHelper.ScheduleOnce(() =>
        {
            CanRefreshLine = true;
            RefreshAgeLabels();
            CheckAgeLock();
            RefreshAgeRedPoint();
            ListenerManager.Trigger(GEventType.JumpToView, new JumpToViewEventData(ViewType.MainView, 0, 0));
        }, 2);
        ScheduleHelper.ScheduleOnce(() => ageAni?.SetActive(false), 3);
    }

    /// <summary>Scrolls to the node the opening names, or else to the last unlocked node.</summary>
    public void ScrollToTarget()
    {
        var target = viewOpenData?.intParameter ?? 0;
        if (target == 0)
        {
            if (lastUnlockItemNode != null && ScienceProxy.scienceInfo.techRank > 1) ScrollTo(lastUnlockItemNode);
            return;
        }
        if (!scienecItemNodeDic.TryGetValue(target, out var node))
        {
            Log.Warn("节点不存在");
            return;
        }
        if (!node.Node.ActiveInHierarchy)
        {
            ToastManager.ShowToast("此科技需下一时代解锁");
            return;
        }
        ScrollTo(node);
        node.Node.Twinkel();
        ScheduleHelper.ScheduleOnce(() =>
        {
            if (node.IsLockFaceShown)
            {
                ToastManager.ShowToast("未解锁前置科技");
                return;
            }
            if (finger == null) return;
            finger.SetActive(true);
            finger.Transform.WorldPosition = node.Node.Transform.WorldPosition;
            ScheduleHelper.ScheduleOnce(() => finger?.SetActive(false), 3);
        }, 0.2f);
    }

    private void ScrollTo(ScienceItemNode node)
    {
        if (scrollRect == null || content == null) return;
        var height = content.Transform.Height;
        if (height <= 0) return;
        var distance = MathF.Abs(content.Transform.WorldPosition.Y - node.Node.Transform.WorldPosition.Y);
        scrollRect.VerticalNormalizedPosition = Math.Clamp(1 - distance / height, 0, 1);
        OnScrollViewValueChanged();
    }

    /// <summary>Switches off the nodes and lines outside the page.</summary>
    public void OnScrollViewValueChanged()
    {
        var page = scrollRect?.Node.Transform ?? Node.Transform;
        foreach (var line in scienceLineComps)
        {
            if (!line.IsDestroyed) line.Node.SetActive(SegmentsOverlap(line, page));
        }
        foreach (var node in scienceItemNodes)
        {
            if (node.root is { } root) root.SetActive(node.Node.Transform.RectsOverlap(page));
        }
    }

    // A line's own rectangle is empty; its segments carry the extent.
    private static bool SegmentsOverlap(ScienceLineComp line, Engine.Scene.Transform page)
    {
        foreach (var seg in line.Node.Children)
        {
            if (seg.Transform.RectsOverlap(page)) return true;
        }
        return false;
    }
}
