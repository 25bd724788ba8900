/*
 * Registers, under the names prefabs use, a factory for each window and component here and, where
 * one is needed, a binder that copies the prefab element's references and values into the new
 * instance. Entries without a binder get only the factory; ExplainView and AgeUnlockView, for
 * example, look their parts up by path themselves. The names are matched as strings, so renaming
 * one means changing the prefabs as well.
 */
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
        r.TryRegisterView("ScienceView", () => new ScienceView(), (v, e) =>
        {
            // The references are handed over through setters, so each key string here has to match
            // the one in the prefab element.
            e.ComponentRef<ScrollRect>("scroll", s => v.scrollRect = s);
            e.NodeRef("content", n => v.content = n);
            e.NodeRef("rowTemplate", n => v.rowTemplate = n);
            e.NodeRef("nodeTemplate", n => v.nodeTemplate = n);
            e.NodeRef("barTemplate", n => v.barTemplate = n);
            e.NodeRef("labelTemplate", n => v.labelTemplate = n);
            e.NodeRef("lockTip", n => v.ageLockTips = n);
            e.NodeRef("finger", n => v.finger = n);
            e.NodeRef("ageAni", n => v.ageAni = n);
            // The current value is passed as the fallback, so a prefab that leaves the offset out
            // keeps the class's own default.
            v.itemOffsetX = e.Float("itemOffsetX", v.itemOffsetX);
        });
        r.TryRegisterView("ScienceNodeDetailsView", () => new ScienceNodeDetailsView());
        r.TryRegisterView("AgeUnlockView", () => new AgeUnlockView());
        r.TryRegisterView("TaskView", () => new TaskView(), (v, e) =>
        {
            e.NodeRef("rowTemplate", n => v.uiDailyTaskItem = n);
            e.NodeRef("content", n => v.content = n);
            e.ComponentRef<UIDailyTaskItem>("mainRow", c => v.mainTaskItem = c);
        });
        // The same row class serves several places, and these two flags from the prefab tell its
        // instances apart.
        r.TryRegister("UIDailyTaskItem", () => new UIDailyTaskItem(), (c, e) =>
        {
            c.isMainTask = e.Bool("isMainTask");
            c.isMainView = e.Bool("isMainView");
        });
        r.TryRegisterView("UnlockJumpView", () => new UnlockJumpView());
        r.TryRegisterView("CultureDetailsView", () => new CultureDetailsView());
        r.TryRegisterView("NewFunctionPreviewView", () => new NewFunctionPreviewView());
        r.TryRegister("CultureUpgradeTips", () => new CultureUpgradeTips());
        // Registered as a plain component despite its name: it derives from Component and sits in
        // the town HUD, so the window manager does not open it.
        r.TryRegister("FunctionPreviewView", () => new FunctionPreviewView());
        r.TryRegisterView("ExplainView", () => new ExplainView());
        r.TryRegister("TaskFingerComp", () => new TaskFingerComp());
    }

}
