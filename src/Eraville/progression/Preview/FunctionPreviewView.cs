using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Progression.Science;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Preview;

/// <summary>The town's side panel of the feature preview: the entry to come and a red dot when something can be
/// received; hidden until its opening condition holds. A tap opens the preview window.</summary>
/// <remarks>A component of the town HUD, not a window the window manager opens.</remarks>
public sealed class FunctionPreviewView : Component
{
    // The name's size on its pill, the least it shrinks to for a long name, and the pill's inner margin.
    private const float NameSize = 20f, NameMinSize = 14f, NamePadding = 10f;

    public FunctionPreviewCfg? curFunctionPreviewCfg;
    private int _tickId;

    protected override void Start()
    {
        if (Node.Part<Button>("Content/Button") is { } b)
            b.OnClick.AddListener(() => ViewManager.OpenView(ViewType.NewFunctionPreviewView));
        SecondUpdate();
        _tickId = ScheduleHelper.Schedule(SecondUpdate, 1, ScheduleHelper.Repeatforever, 1);
    }

    public void SecondUpdate()
    {
        var content = Node.FindPath("Content");
        if (content == null || Node.IsDestroyed) return;
        var show = FunctionPreviewProxy.IsPanelOpen() && !(FunctionPreviewProxy.IsStepEnd && FunctionPreviewProxy.IsFinalReceived);
        if (Node.ActiveSelf != show)
        {
            // The HUD column closes up around a hidden panel.
            Node.SetActive(show);
            Node.Parent?.GetComponent<LayoutGroup>()?.Rebuild();
        }
        if (!show) return;
        var entry = FunctionPreviewProxy.GetShownEntry();
        if (entry != null && entry != curFunctionPreviewCfg)
        {
            curFunctionPreviewCfg = entry;
            if (content.Part<Text>("Button/Name") is { } name)
            {
                name.Content = CfgManager.GetLanguage(entry.name, false);
                var pill = content.PartNode("Button/NameBg")?.Transform.Width ?? name.Transform.Width;
                UIHelper.FitTextSize(name, NameSize, pill - NamePadding, NameMinSize);
            }
            if (content.Part<Image>("Button/Icon") is { } icon)
            {
                icon.Node.SetActive(TechIcon.Show(icon, entry.functionIcon));
            }
        }
        content.FindPath("RedPoint")?.SetActive(FunctionPreviewProxy.PanelRedDot());
    }

    protected override void OnDestroy() => ScheduleHelper.UnSchedule(_tickId);
}
