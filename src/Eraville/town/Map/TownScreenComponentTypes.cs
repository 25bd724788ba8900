/*
 * Ties the element names used in prefabs to the town screen's views and components. RegisterAll
 * gives the registry a factory for each name and, where there are attributes to read, a setup
 * callback that receives the new instance and its prefab element. Inside a setup, plain values are
 * read and assigned directly, while node and component references are passed to small callbacks
 * that store them in fields. The quoted names are the contract with the prefabs, so renaming one
 * here means renaming it there too.
 */
using System.Numerics;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Town.Era;
using Eraville.Town.MainScreen;

namespace Eraville.Town.Map;

/// <summary>The prefab elements of the town screen: the pager, the bars and counters, the map and its buildings,
/// plots, collectors and fly icons, and the era show with its era-bound pictures.</summary>
public static class TownScreenComponentTypes
{
    /// <summary>Registers the elements into <paramref name="r"/> (skipping names already there).</summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        // The registry skips a name it already holds, so the first registration wins: a
        // replacement for any element below has to be registered before RegisterAll runs.
        r.TryRegisterView("MainFuncView", () => new MainFuncView(), (v, e) => e.NodeRef("main", n => v.MainTF = n));
        r.TryRegisterView("TopMsgBar", () => new TopMsgBar());
        r.TryRegisterView("BottomNavigationBar", () => new BottomNavigationBar(), (v, e) =>
        {
            e.NodeRef("home", n => v.HomeBtn = n);
            e.NodeRef("make", n => v.MakeBtn = n);
            for (var i = 0; i < 6; i++)
            {
                // Each callback needs its own copy, because the loop variable is shared by all the
                // lambdas: a callback run after the loop would read i as 6. The attributes count
                // from 1 and the list from 0, so "tab1" fills ItemList[0] and "tab6" fills
                // ItemList[5].
                var index = i;
                e.ComponentRef<BottomNavigationItem>("tab" + (i + 1), t => v.ItemList[index] = t);
            }
        });
        r.TryRegisterView("MainView", () => new MainView(), (v, e) =>
        {
            e.NodeRef("map", n => v.MapNode = n);
            e.NodeRef("debug", n => v.DebugNode = n);
            e.NodeRef("queue", n => v.QueueCtl = n);
            e.NodeRef("hud", n => v.HudNode = n);
            e.NodeRef("guideSpline", n => v.GuideSpline = n);
            e.ComponentRef<TouchDrag>("drag", d => v.DragCtl = d);
            var age = e.Vector("ageUnlockPos", Vector2.Zero);
            // The cast cuts the fraction off towards zero, so 12.9 becomes 12 and -12.9 becomes
            // -12.
            v.AgeUnlockPosX = (int)age.X;
            v.AgeUnlockPosY = (int)age.Y;
            // The field's present value is passed as the fallback, so the default stays in the
            // view class and is not repeated here. The same pattern is used below for delays,
            // counts, speeds and rank steps.
            v.AgeUnlockCameraMult = e.Float("ageUnlockZoom", v.AgeUnlockCameraMult);
            v.ResumeDelaytime = e.Int("resumeDelay", v.ResumeDelaytime);
        });
        r.TryRegisterView("EraChangeView", () => new EraChangeView(), (v, e) =>
        {
            e.NodeRef("backdrop", n => v.BgImgObj = n);
            e.ComponentRef<SkeletonHelper>("skeleton", s => v.Skeleton = s);
            e.ComponentRef<Engine.Particles.ParticleSystem>("effect", p => v.LastEffect = p);
        });

        r.TryRegister<TouchDrag>("TouchDrag", () => new TouchDrag(), (c, e) =>
        {
            e.NodeRef("target", n => c.DragTarget = n);
            // TouchDrag.OnDrag consults the area only when this flag is set; without it the target
            // follows the pointer freely.
            c.IsRestrictedRrea = e.Bool("clamp");
            if (e.Floats("area") is { } a)
            {
                // A wrong count stops with an error here, before the indexing below could run past
                // a short array or silently drop extra numbers.
                if (a.Length != 4) throw e.Fail("area takes four numbers: minX minY maxX maxY");
                // The order is minX, minY, maxX, maxY, so Z and W hold maxima, not sizes.
                // TouchDrag.Awake narrows these values once, so they must be in place before it
                // runs. With a 720 by 1280 canvas, "-1000 -1500 1000 1500" becomes -640, -860,
                // 640, 860.
                c.RestrictedRrea = new Vector4(a[0], a[1], a[2], a[3]);
            }
        });
        r.TryRegister<CameraManager>("CameraManager", () => new CameraManager());
        // The fallback repeats the field's own initial value, so an actor is sorted unless the
        // prefab says otherwise.
        r.TryRegister<MapActorBase>("MapActor", () => new MapActorBase(), (c, e) => c.NeedSort = e.Bool("needSort", true));
        r.TryRegister<BuildingCtl>("BuildingCtl", () => new BuildingCtl(), ReadBuilding);
        r.TryRegister<BuildingMaterialCtl>("BuildingMaterialCtl", () => new BuildingMaterialCtl(), (c, e) =>
        {
            e.ComponentRef<Image>("icon", i => c.Icon = i);
            e.ComponentRef<Text>("num", t => c.NumText = t);
            e.NodeRef("video", n => c.VideoObj = n);
            e.NodeRef("finger", n => c.FingerSkeletonObj = n);
            c.ShowVideoIcon = e.Bool("showVideoIcon", true);
        });
        r.TryRegister<BuildingWaitOpenCtl>("BuildingWaitOpenCtl", () => new BuildingWaitOpenCtl(), (c, e) =>
        {
            // This binds by building id, not by node, so the number must match an id of the
            // building tables.
            c.BindBuildingID = e.Int("building");
            e.NodeRef("wait", n => c.WaitObj = n);
            e.NodeRef("open", n => c.OpenObj = n);
        });
        r.TryRegister<FlyMaterialMgr>("FlyMaterialMgr", () => new FlyMaterialMgr(), (c, e) =>
        {
            e.NodeRef("item", n => c.ItemNode = n);
            e.NodeRef("target", n => c.TargetTF = n);
            c.maxCachNum = e.Int("count", c.maxCachNum);
        });
        r.TryRegister<FlyMaterialCtl>("FlyMaterialCtl", () => new FlyMaterialCtl(), (c, e) =>
        {
            e.ComponentRef<Image>("icon", i => c.Icon = i);
            e.ComponentRef<Text>("num", t => c.NumText = t);
        });
        r.TryRegister<NpcPromotionCtl>("NpcPromotionCtl", () => new NpcPromotionCtl(), (c, e) =>
        {
            // NpcPromotionCtl.Awake copies this into the anchored position, so it has to be set
            // before then, and the offset replaces any position the node had.
            c.OffsetPos = e.Vector("offset", Vector2.Zero);
            e.ComponentRef<SkeletonHelper>("skeleton", s => c.SkeletonCtl = s);
        });
        r.TryRegister<BottomNavigationItem>("BottomNavigationItem", () => new BottomNavigationItem(), (c, e) =>
        {
            e.NodeRef("sel", n => c.SelNode = n);
            e.NodeRef("unsel", n => c.UnSelNode = n);
            e.NodeRef("lock", n => c.LockNode = n);
            e.NodeRef("redPoint", n => c.RedPointObj = n);
            // NavigationType.HomePage is the fallback, so each other tab has to name its type in
            // the prefab.
            c.NType = e.Enum("type", NavigationType.HomePage);
        });
        r.TryRegister<CurrencyCtl>("CurrencyCtl", () => new CurrencyCtl(), (c, e) =>
        {
            c.type = e.Enum("type", Services.Cfg.CoinType.GameCoins);
            e.ComponentRef<Text>("text", t => c.numText = t);
            e.ComponentRef<Engine.Particles.ParticleSystem>("effect", p => c.AddEffParticle = p);
            e.NodeRef("icon", n => c.IconRectTransform = n);
        });
        r.TryRegister<ParticleTargetMove>("ParticleTargetMove", () => new ParticleTargetMove(), (c, e) =>
        {
            // Both events fall back to GEventType.None, so a prefab has to name the ones it wants.
            c.ShowEvent = e.Enum("showEvent", GEventType.None);
            c.BindTargetEvent = e.Enum("bindEvent", GEventType.None);
            c.speed = e.Float("speed", c.speed);
            c.WaitTime = e.Float("wait", c.WaitTime);
        });
        r.TryRegister<CivilizationCtl>("CivilizationCtl", () => new CivilizationCtl(), (c, e) =>
        {
            e.ComponentRef<Image>("icon", i => c.CivilizationIcon = i);
            e.ComponentRef<Image>("rankIcon", i => c.CivilizationLvIcon = i);
            e.ComponentRef<Text>("name", t => c.CivilizationNameText = t);
            e.ComponentRef<Text>("num", t => c.CivilizationNumText = t);
            e.NodeRef("redPoint", n => c.RedPoint = n);
            e.ComponentRef<Button>("cultureBtn", b => c.CultureBtn = b);
            e.ComponentRef<Button>("roleBtn", b => c.RoleBtn = b);
        });
        r.TryRegister<UIImageBindEra>("UIImageBindEra", () => new UIImageBindEra(), (c, e) =>
        {
            // Sprites are returned directly and need no callback, unlike the node and component
            // references.
            c.Ear1Sprite = e.Sprite("era1");
            c.Ear2Sprite = e.Sprite("era2");
        });
        r.TryRegister<BgImageCtl>("BgImageCtl", () => new BgImageCtl(), (c, e) =>
        {
            e.ComponentRef<Image>("image", i => c.Img = i);
            c.RankImg_0 = e.Sprite("rank0");
            c.RankImg_1 = e.Sprite("rank1");
            c.RankImg_2 = e.Sprite("rank2");
            // Three pictures go with two steps. The steps keep the class's own values when the
            // prefab gives none, but the pictures have no fallback here.
            c.TechRank_1 = e.Int("rankStep1", c.TechRank_1);
            c.TechRank_2 = e.Int("rankStep2", c.TechRank_2);
            // walkers="Walkers": a node whose children (the sides, "qone" walking right) each hold one walker.
            e.NodeRef("walkers", n => c.SkeletonObjs = [.. n.Children.SelectMany(side => side.Children)]);
        });
        r.TryRegister<BgSkeletonCtl>("BgSkeletonCtl", () => new BgSkeletonCtl(), (c, e) =>
        {
            e.ComponentRef<Engine.Animation.RigGraphic>("graphic", g => c.Skeleton = g);
            // These are read as strings, not as loaded assets like the sprites of BgImageCtl; the
            // rank steps work the same way in both.
            c.RankSkeletonData_0 = e.String("rank0");
            c.RankSkeletonData_1 = e.String("rank1");
            c.RankSkeletonData_2 = e.String("rank2");
            c.TechRank_1 = e.Int("rankStep1", c.TechRank_1);
            c.TechRank_2 = e.Int("rankStep2", c.TechRank_2);
        });
        r.TryRegister<ModernArchitectureCtl>("ModernArchitectureCtl", () => new ModernArchitectureCtl(), (c, e) =>
        {
            e.ComponentRef<SkeletonHelper>("skeleton", s => c.Skeleton = s);
            e.NodeRef("pool", n => c.ShuiChiObj = n);
        });
    }

    /// <summary>
    /// Setup callback for "BuildingCtl", passed to the registry by RegisterAll. It reads references
    /// only, no numbers or flags, so the building's id and level do not come from here. Several
    /// attribute names differ from their fields, such as "clickArea" for BtnRectTF and "guide" for
    /// GuideBtnCtl, so search by the quoted name when tracing a prefab.
    /// </summary>
    private static void ReadBuilding(BuildingCtl c, PrefabElement e)
    {
        e.NodeRef("normal", n => c.NormalNode = n);
        e.NodeRef("unlock", n => c.UnlocklNode = n);
        e.ComponentRef<Text>("lv", t => c.lvText = t);
        // The material bubble is a component with its own setup above, so its icon, number and
        // finger are wired there. The "finger" read below belongs to the building itself.
        e.ComponentRef<BuildingMaterialCtl>("material", m => c.materialCtl = m);
        e.ComponentRef<Text>("unlockText", t => c.UnLockText = t);
        e.NodeRef("tips", n => c.BtnTips = n);
        e.NodeRef("skeleton", n => c.SkeletonNode = n);
        e.NodeRef("clickArea", n => c.BtnRectTF = n);
        e.NodeRef("guide", n => c.GuideBtnCtl = n);
        e.NodeRef("finger", n => c.FingerSkeletonObj = n);
        e.NodeRef("tradeTips", n => c.TradeTips = n);
        e.NodeRef("tradeGift", n => c.TradeGiftTips = n);
    }


}
