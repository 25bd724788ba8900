/*
 * Shows a building's attribute values after an upgrade and pops the window in. OnOpen fills the
 * rows from the building id in the opening data, while activation starts the animation without
 * needing that data. A non-null popSequence marks a pop in progress; completion and disabling both
 * clear it.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Framework.Animation;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Building;

/// <summary>The popup after an upgrade (window 9): the building's attribute values at its new level, popped in by
/// itself and closed by a tap on the background.</summary>
public sealed class BuildingUpgradeTipsView : BaseView
{
    /// <summary>
    /// Index i serves attribute type i + 1; FillOne logs and skips types outside 1 to 5.
    /// </summary>
    public readonly BuildingUpGradeMsgCtl?[] AttMsgCtl = new BuildingUpGradeMsgCtl?[5];
    public SkeletonHelper? ArrorSkeleton;
    public Sequence? popSequence;

    protected override void Awake()
    {
        for (var i = 0; i < AttMsgCtl.Length; i++)
            AttMsgCtl[i] = Node.Part<BuildingUpGradeMsgCtl>("Panel/Rows/AttMsg" + (i + 1));
        ArrorSkeleton = Node.OptionalPart<SkeletonHelper>("Panel/Arrow");
        Node.BindClick("Bg", OnBgClick);
        Transform.LocalScale = System.Numerics.Vector2.Zero;
        ArrorSkeleton?.Node.SetActive(false);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        PlayOpenAni();
    }

    protected override void OnDisable()
    {
        popSequence?.Kill();
        // Left set, this would make PlayOpenAni return early at the next activation, with the
        // scale still zero.
        popSequence = null;
        Transform.LocalScale = System.Numerics.Vector2.Zero;
    }

    public void PlayOpenAni()
    {
        // A repeated call during a pop must not reset the scale or start a second sequence.
        if (popSequence is not null) return;
        ArrorSkeleton?.Node.SetActive(false);
        Transform.LocalScale = System.Numerics.Vector2.Zero;
        popSequence = Node.ScaleTo(1.2f, 0.3f).Append(Node.ScaleTo(1f, 0.1f)).OnComplete(() =>
        {
            popSequence?.Kill();
            popSequence = null;
            if (ArrorSkeleton is null) return;
            ArrorSkeleton.Node.SetActive(true);
            ArrorSkeleton.PlayAnim(0, "animation", false);
        });
    }

    public override void OnOpen(ViewOpenData? data)
    {
        var id = data?.intParameter ?? 0;
        var msg = BuildingProxy.GetMsg(id);
        var cfg = CfgManager.GetCfg<ArchitectureCfg>(id);
        if (msg is null || cfg is null) return;
        // Upgrade raises Lv before opening this window, so going from 1 to 2 reads the level 2
        // row.
        var att = CfgManager.GetCfgByUniqueKey<AttCfg>(cfg.attId, msg.Lv);
        if (att is null) return;
        BuildingUpgradeLines.FillOne(AttMsgCtl, att);
    }

    public void OnBgClick() => Close(false);
}
