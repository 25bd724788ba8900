using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Progression.Science;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Preview;

/// <summary>The town's side panel of the feature preview: a 功能预告 button with the coming feature's icon and a red
/// dot when something can be received; hidden until its opening condition holds. A tap opens the preview window; the
/// switch beside it slides the panel towards the middle to bring in the entry's name, description and a go button,
/// and back.</summary>
/// <remarks>A component of the town HUD, not a window the window manager opens. The button keeps its own label, so it
/// never reads like the feature's own HUD button (the market's 集市 beside a preview of the market). The panel slides
/// away from the screen edge it sits at, the side its detail waits on.</remarks>
public sealed class FunctionPreviewView : Component
{
    /// <summary>How far the content slides: from the button's edge to the far edge of the detail panel.</summary>
    public const float SlideWidth = 415f;

    /// <summary>The overshoot of the slide, both ways.</summary>
    public const float SlideOvershoot = 20f;

    public FunctionPreviewCfg? curFunctionPreviewCfg;
    public float originalPosX;
    public bool isOpened;
    public bool isMoving;

    /// <summary>+1 when the detail waits left of the button (the panel slides right), −1 when it waits right of it.</summary>
    public float SlideDirection => _detail is { } d && d.Transform.AnchoredPosition.X < 0 ? 1f : -1f;

    private int _tickId;
    private Node? _content, _detail, _tip, _openArrow;

    protected override void Start()
    {
        _content = Node.PartNode("Content");
        _detail = Node.PartNode("Content/Detail");
        _tip = Node.PartNode("Content/SwitchBtn/Tip");
        _openArrow = Node.PartNode("Content/SwitchBtn/Open");
        originalPosX = _content?.Transform.AnchoredPosition.X ?? 0;
        Node.BindClick("Content/Button", () => ViewManager.OpenView(ViewType.NewFunctionPreviewView));
        Node.BindClick("Content/SwitchBtn", OnSwitchBtnClick);
        Node.BindClick("Content/Detail/GoBtn", OnGoBtnClick);
        _tip?.SetActive(false);
        SecondUpdate();
        _tickId = ScheduleHelper.Schedule(SecondUpdate, 1, ScheduleHelper.Repeatforever, 1);
    }

    public void SecondUpdate()
    {
        var content = Node.PartNode("Content");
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
            content.Part<Text>("Detail/Title").SetText(CfgManager.GetLanguage(entry.name, false));
            content.Part<Text>("Detail/Desc").SetText(CfgManager.GetLanguage(entry.desc, false));
            if (content.Part<Image>("Button/Icon") is { } icon)
            {
                icon.Node.SetActive(TechIcon.Show(icon, entry.functionIcon));
            }
        }
        content.PartNode("RedPoint")?.SetActive(FunctionPreviewProxy.PanelRedDot());
        // Past the last entry there is nothing to slide in: the tick shows instead of the switch.
        var atEnd = FunctionPreviewProxy.IsStepEnd;
        content.PartNode("FinishObj")?.SetActive(atEnd);
        content.PartNode("SwitchBtn")?.SetActive(!atEnd);
        if (atEnd && (isOpened || isMoving)) CloseAtOnce();
    }

    /// <summary>Slides the detail in (overshooting a little) or back out; a press while it moves is ignored.</summary>
    public void OnSwitchBtnClick()
    {
        if (_content is not { } content || isMoving) return;
        isMoving = true;
        var dir = SlideDirection;
        var open = originalPosX + dir * SlideWidth;
        if (isOpened)
        {
            _tip?.SetActive(false);
            _openArrow?.SetActive(true);
            content.Transform.AnchoredPosition = content.Transform.AnchoredPosition with { X = open };
            content.Sequence().Append(content.MoveXTo(open + dir * SlideOvershoot, 0.1f)).Append(content.MoveXTo(originalPosX, 0.3f))
                .OnComplete(() =>
                {
                    isOpened = isMoving = false;
                    _detail?.SetActive(false);
                });
            return;
        }
        _tip?.SetActive(true);
        _openArrow?.SetActive(false);
        _detail?.SetActive(true);
        content.Transform.AnchoredPosition = content.Transform.AnchoredPosition with { X = originalPosX };
        content.Sequence().Append(content.MoveXTo(open + dir * SlideOvershoot, 0.3f)).Append(content.MoveXTo(open, 0.1f))
            .OnComplete(() =>
            {
                isOpened = true;
                isMoving = false;
            });
    }

    private void CloseAtOnce()
    {
        if (_content is not { } content) return;
        content.KillTweens();
        content.Transform.AnchoredPosition = content.Transform.AnchoredPosition with { X = originalPosX };
        isOpened = isMoving = false;
        _detail?.SetActive(false);
        _tip?.SetActive(false);
        _openArrow?.SetActive(true);
    }

    /// <summary>Leads where the window's go leads: nothing once the sequence is over.</summary>
    public void OnGoBtnClick()
    {
        if (!FunctionPreviewProxy.IsStepEnd && curFunctionPreviewCfg is { } entry) NewFunctionPreviewView.Jump(entry);
    }

    protected override void OnDestroy() => ScheduleHelper.UnSchedule(_tickId);
}
