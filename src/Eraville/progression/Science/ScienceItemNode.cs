using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Science;

/// <summary>One node of the science tree: locked (a parent still locked), available (its red dot says whether it can
/// be unlocked now) or unlocked; a tap opens its details, or shakes the lock while a parent is locked.</summary>
public sealed class ScienceItemNode : Component
{
    public TechTreeCfg? techTreeCfg;
    public IReadOnlyList<int> preconditionList = [];
    public int cfgIndex;
    public bool isNeedCheckRenPoint;

    /// <summary>The part switched off while the node is scrolled out of view.</summary>
    public Node? root;
    public Node? lockContent;
    public Node? unlockContent;
    public Node? lockIcon;
    /// <summary>The lock's rig: still while a parent is locked, shaking while the node can be studied.</summary>
    public SkeletonHelper? lockAni;
    /// <summary>The burst played once when this node is studied.</summary>
    public SkeletonHelper? unlockAni;
    public Node? glow;
    public Node? redPoint;
    public Node? linkInPoint;

    private ScienceView? _page;
    private int _tickId;

    /// <summary>Sets the node up from its row and its parents (the nodes that lead to it).</summary>
    public void Init(ScienceView page, TechTreeCfg cfg, IReadOnlyList<int> parents)
    {
        _page = page;
        techTreeCfg = cfg;
        preconditionList = parents;
        cfgIndex = cfg.Id;
        root = Node.PartNode("Root");
        lockContent = root?.PartNode("LockContent");
        unlockContent = root?.PartNode("UnlockContent");
        lockIcon = root?.PartNode("Lock");
        lockAni = lockIcon?.GetComponent<SkeletonHelper>();
        unlockAni = root?.Part<SkeletonHelper>("UnlockAni");
        glow = root?.PartNode("Glow");
        redPoint = root?.PartNode("RedPoint");
        linkInPoint = root?.OptionalNode("LinkIn"); // a node with no way in (the first) has none
        if (root?.Part<Button>("Button") is { } button)
        {
            button.OnClick.AddListener(OnClick);
            // The tree's first node is the tutorial's first tech step; the mark registers itself once the node starts.
            if (cfg.Id == ScienceView.GuideNodeId && button.Node.GetComponent<Guide.GuideBtn>() is null)
                button.Node.AddComponent(new Guide.GuideBtn { GuideStep = (GuideStepEnum)6011 });
        }
        var texture = ViewManager.GetViewTexturesPath(ViewType.ScienceView);
        if (root?.Part<Text>("UnlockContent/Name") is { } name) name.Content = CfgManager.GetLanguage(cfg.techName, false);
        if (root?.Part<Image>("UnlockContent/Icon") is { } icon)
        {
            icon.Node.SetActive(TechIcon.Show(icon, cfg.techIcon)); // a plain white square is worse than the empty frame
        }
        if (root?.Part<Image>("Frame") is { } frame) UIHelper.SetImage(frame, texture + cfg.techFrame, false);
        if (root?.Part<Image>("Bg") is { } bg) UIHelper.SetImage(bg, texture + cfg.techBg, false);
        ListenerManager.Add(GEventType.ScienceTechItemUnlock, OnTechUnlock, this);
        _tickId = ScheduleHelper.Schedule(CheckRedPoint, 1, ScheduleHelper.Repeatforever, 0);
        RefreshUI(0);
    }

    /// <summary>Whether the node's locked face (a parent still locked) is the one shown.</summary>
    public bool IsLockFaceShown => lockContent is { ActiveSelf: true };

    private void OnTechUnlock(GEventData? data) => RefreshUI(data?.intParameter ?? 0);

    /// <summary>Redraws the node's state; <paramref name="unlockId"/> is the node just unlocked, if any.</summary>
    public void RefreshUI(int unlockId)
    {
        if (techTreeCfg == null) return;
        if (ScienceProxy.IsTechItemUnlock(cfgIndex))
        {
            glow?.SetActive(true);
            isNeedCheckRenPoint = false;
            redPoint?.SetActive(false);
            _page?.NoteUnlocked(this);
            lockContent?.SetActive(false);
            unlockContent?.SetActive(true);
            lockIcon?.SetActive(false);
            if (unlockId == cfgIndex) PlayUnlock();
            return;
        }
        glow?.SetActive(false);
        lockIcon?.SetActive(true);
        var open = preconditionList.All(ScienceProxy.IsTechItemUnlock);
        // A node that can be studied shakes its lock; one behind a locked parent keeps it still.
        if (open) lockAni?.PlayAnim(0, "animation", true);
        else lockAni?._skeleton?.Rebuild();
        isNeedCheckRenPoint = open;
        lockContent?.SetActive(!open);
        unlockContent?.SetActive(open);
        if (open) CheckRedPoint();
        else redPoint?.SetActive(false);
    }

    private void CheckRedPoint()
    {
        if (!isNeedCheckRenPoint || redPoint == null) return;
        redPoint.SetActive(ScienceProxy.CanUnlockScienceNode(cfgIndex));
    }

    public void OnClick()
    {
        if (techTreeCfg == null) return;
        if (IsLockFaceShown)
        {
            lockAni?.PlayAnim(0, "animation", false);
            return;
        }
        ViewManager.OpenView(ViewType.ScienceNodeDetailsView, new ViewOpenData { intParameter = cfgIndex });
    }

    /// <summary>The burst over the lock; when it ends the burst hides and the lock, if still shown, fades out.</summary>
    private void PlayUnlock()
    {
        if (unlockAni == null) return;
        unlockAni.SetActive(true);
        unlockAni.BindCallBack(_ => OnUnlockAniEnd());
        unlockAni.PlayAnim(0, "animation", false);
    }

    private void OnUnlockAniEnd()
    {
        unlockAni?.UnbindCallBack();
        unlockAni?.SetActive(false);
        if (lockIcon is not { ActiveSelf: true } || lockAni?._skeleton is not { } rig) return;
        rig.FadeTo(0f, 0.3f).OnComplete(() =>
        {
            lockIcon.SetActive(false);
            rig.Color = Color4.White;
        });
    }

    /// <summary>Whether the burst of a node just studied is showing.</summary>
    public bool IsUnlockAniShown => unlockAni is { Node.ActiveSelf: true };

    protected override void OnDestroy()
    {
        ListenerManager.RemoveAll(this);
        ScheduleHelper.UnSchedule(_tickId);
    }
}
