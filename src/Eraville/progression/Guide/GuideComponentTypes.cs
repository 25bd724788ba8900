/*
 * Teaches the component registry how to build the tutorial's elements from prefab data. Each
 * registration pairs an element name with a factory and, for elements with settings, a binder that
 * copies numbers and flags and passes setters for references to nodes and components. The
 * attribute names given here are the ones a prefab has to use, so renaming one means changing the
 * prefabs too.
 */
using Eraville.Engine.Prefabs;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;

namespace Eraville.Progression.Guide;

/// <summary>The tutorial's prefab elements: the overlay, its spotlight and config, step targets, and the guide
/// character with its path.</summary>
public static class GuideComponentTypes
{
    /// <summary>Registers the elements into <paramref name="r"/> (skipping names already there).</summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("GuideView", () => new GuideView(), (v, e) =>
        {
            e.ComponentRef<GuideConfig>("config", c => v.GConfig = c);
            e.ComponentRef<FocusCtl>("focus", c => v.MyFocusCtl = c);
            e.NodeRef("blackBg", n => v.BlackBg = n);
            e.NodeRef("tips", n => v.TipsNode = n);
            e.ComponentRef<Text>("tipsText", t => v.TipsText = t);
            e.NodeRef("next", n => v.NextBtnObj = n);
            e.NodeRef("msg", n => v.MsgNode = n);
            e.NodeRef("arrow", n => v.ArrorTF = n);
            e.NodeRef("image", n => v.NodeImgae = n);
            // The mini-game steps switch tap blocking through the Image on this node, so the node
            // needs one; without it BlockerCatchesTaps stays false.
            e.NodeRef("blocker", n => v.TransparentBG = n);
            e.NodeRef("firstMask", n => v.FirstBlackMask = n);
            e.NodeRef("npcTips", n => v.NpcTipsNode = n);
            e.ComponentRef<Text>("npcTipsText", t => v.NpcTipsText = t);
            e.NodeRef("npcNext", n => v.NpcNextBtnObj = n);
            e.NodeRef("shiKongWu", n => v.ShiKongWuEff = n);
            e.NodeRef("cartTrade", n => v.CartTradeSkeletonObj = n);
            e.NodeRef("shipTrade", n => v.ShipTradeSkeletonObj = n);
            e.NodeRef("ageUnlock", n => v.AgeUnlockSkeletonObj = n);
            e.NodeRef("circle", n => v.targetCircle = n);
            e.NodeRef("drag", n => v.targetDrag = n);
            // The text's parent node is treated as the hint panel: mini-game steps show, hide and
            // move the parent, not the text itself.
            e.ComponentRef<Text>("minigameText", t => v.minigameText = t);
        });
        r.TryRegister("GuideConfig", () => new GuideConfig(), (c, e) =>
        {
            // The field's own value goes in as the fallback, so a prefab that omits npcMoveSpeed
            // keeps 100.
            c.NpcMoveSpeed = e.Float("npcMoveSpeed", c.NpcMoveSpeed);
            c.Guide20202_TipsPosY = e.Int("cardTipsY", c.Guide20202_TipsPosY);
        });
        r.TryRegister("FocusCtl", () => new FocusCtl(), (c, e) =>
        {
            e.ComponentRef<UIPassEvent>("pass", p => c.PassEventCtl = p);
            e.NodeRef("finger", n => c.Skeleton = n);
            e.NodeRef("flash", n => c.ZheZhaoSkeleton = n);
        });
        r.TryRegister("GuideBtn", () => new GuideBtn(), (c, e) =>
        {
            c.GuideStep = (GuideStepEnum)e.Int("step");
            c.IsAutoMark = e.Bool("autoMark", true);
            c.IsEnableMark = e.Bool("enableMark");
        });
        r.TryRegister("GuidePath", () => new GuidePath(), (c, e) =>
        {
            // A missing list, fewer than two numbers or an odd count throws, while a single pair
            // passes as a one-point path.
            if (e.Floats("points") is not { } p || p.Length < 2 || p.Length % 2 != 0)
                throw e.Fail("points takes pairs of numbers: x y x y ...");
            // The flat list is read two at a time: 0 0 50 20 becomes (0, 0) and (50, 20).
            c.points = [.. Enumerable.Range(0, p.Length / 2).Select(i => new System.Numerics.Vector2(p[2 * i], p[2 * i + 1]))];
        });
        r.TryRegister("GuideNpcCtl", () => new GuideNpcCtl(), (c, e) =>
        {
            e.ComponentRef<SkeletonHelper>("body", b => c.RenSkeleton = b);
            e.ComponentRef<Engine.Spline.SplineFollower>("follower", f => c.SplineCtl = f);
        });
        // No binder here: GuideNpcCtl sets the follower's path, direction and speed while the
        // steps run.
        r.TryRegister("SplineFollower", () => new Engine.Spline.SplineFollower());
    }

}
