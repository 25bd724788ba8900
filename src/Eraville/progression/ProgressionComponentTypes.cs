using Eraville.Engine.Prefabs;
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Progression.Culture;
using Eraville.Progression.Popups;
using Eraville.Progression.Preview;
using Eraville.Progression.Science;
using Eraville.Progression.Tasks;

namespace Eraville.Progression;

/// <summary>The prefab elements of the science, task, culture and preview windows.</summary>
public static class ProgressionComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        // The windows carry the tutorial's target marks.
        Guide.GuideComponentTypes.RegisterAll(r);
        Register(r, "ScienceView", () => new ScienceView(), (v, e) =>
        {
            e.ComponentRef<ScrollRect>("scroll", s => v.scrollRect = s);
            e.NodeRef("content", n => v.content = n);
            e.NodeRef("rowTemplate", n => v.rowTemplate = n);
            e.NodeRef("nodeTemplate", n => v.nodeTemplate = n);
            e.NodeRef("barTemplate", n => v.barTemplate = n);
            e.NodeRef("labelTemplate", n => v.labelTemplate = n);
            e.NodeRef("lockTip", n => v.ageLockTips = n);
            e.NodeRef("finger", n => v.finger = n);
            e.NodeRef("ageAni", n => v.ageAni = n);
            v.itemOffsetX = e.Float("itemOffsetX", v.itemOffsetX);
        });
        Register(r, "ScienceNodeDetailsView", () => new ScienceNodeDetailsView());
        Register(r, "AgeUnlockView", () => new AgeUnlockView());
        Register(r, "TaskView", () => new TaskView(), (v, e) =>
        {
            e.NodeRef("rowTemplate", n => v.uiDailyTaskItem = n);
            e.NodeRef("content", n => v.content = n);
            e.ComponentRef<UIDailyTaskItem>("mainRow", c => v.mainTaskItem = c);
        });
        if (!r.IsRegistered("UIDailyTaskItem"))
            r.Register("UIDailyTaskItem", () => new UIDailyTaskItem(), (c, e) =>
            {
                c.isMainTask = e.Bool("isMainTask");
                c.isMainView = e.Bool("isMainView");
            });
        Register(r, "UnlockJumpView", () => new UnlockJumpView());
        Register(r, "CultureDetailsView", () => new CultureDetailsView());
        Register(r, "NewFunctionPreviewView", () => new NewFunctionPreviewView());
        if (!r.IsRegistered("CultureUpgradeTips")) r.Register("CultureUpgradeTips", () => new CultureUpgradeTips());
        if (!r.IsRegistered("FunctionPreviewView")) r.Register("FunctionPreviewView", () => new FunctionPreviewView());
        Register(r, "ExplainView", () => new ExplainView());
        if (!r.IsRegistered("TaskFingerComp")) r.Register("TaskFingerComp", () => new TaskFingerComp());
    }

    private static void Register<T>(ComponentRegistry r, string name, Func<T> create, Action<T, PrefabElement>? apply = null)
        where T : BaseView
    {
        if (!r.IsRegistered(name)) ViewComponentTypes.RegisterView(r, name, create, apply);
    }
}
