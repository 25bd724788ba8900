using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Engine.Tween;
using Eraville.Framework.Views;

namespace Eraville.Progression.Guide;

/// <summary>The novice chain, steps 1010-1029: what each step does when shown and when it ends.</summary>
public sealed partial class GuideView
{
    /// <summary>The tutorial's entry: the novice chain resumes where it stopped; a finished one shows nothing.</summary>
    public void StartNovice()
    {
        TipsNode?.SetActive(false);
        var step = GuideProxy.GetNoviciateCurStep();
        if (step != GuideStepEnum.End) Show((int)step);
    }

    private void showNovice(int step)
    {
        switch (step)
        {
            case 1010:
                if (NodeImgae?.GetComponent<Engine.UI.Image>() is { } image) image.Enabled = true;
                if (FirstBlackMask is { } mask)
                {
                    mask.SetActive(true);
                    mask.Sequence().Append(mask.FadeTo(0f, 2f)).AppendCallback(() => mask.SetActive(false));
                }
                Town.Map.MainView.instance?.CreatorGuideNpc(1010);
                ListenerManager.Trigger(GEventType.GuideNpcStepBegin, new GEventData { objectReferenceParameter = 1010 });
                break;
            case 1011:
                ListenerManager.Trigger(GEventType.GuideNpcStepBegin, new GEventData { objectReferenceParameter = 1011 });
                ListenerManager.Trigger(GEventType.GuideFollowNpc);
                break;
            case 1012 or 1016:
                newCharacter(step);
                ShowFocus(step);
                break;
            case 1014:
                newCharacter(step);
                showTips("Guide1032", withNext: false, blackBg: BlackBg?.ActiveSelf ?? false);
                ShowFocus(step);
                playSound(GuideProxy.SoundName(step));
                break;
            case 1015:
                Town.Map.MainView.instance?.CreatorGuideNpc(1015);
                ListenerManager.Trigger(GEventType.GuideNpcStepBegin, new GEventData { objectReferenceParameter = 1015 });
                ListenerManager.Trigger(GEventType.GuideFollowNpc);
                break;
            case 1018:
                showTips("Guide1052", withNext: true, blackBg: true);
                playSound(GuideProxy.SoundName(step));
                break;
            case 1021:
                showTips("Guide1062", withNext: true, blackBg: true);
                playSound(GuideProxy.SoundName(step));
                break;
            case 1029:
                showTips("Guide1074", withNext: true, blackBg: true);
                playSound(GuideProxy.SoundName(step));
                break;
            case 1028:
                TransparentBG?.SetActive(false);
                clearWayTo(step);
                if (GetBtnTF(1025) is { IsDestroyed: false } target) MyFocusCtl?.SetTarget(target, true);
                break;
            case 1013 or 1017 or 1019 or 1020 or 1022 or 1023 or 1024 or 1025 or 1026 or 1027:
                ShowFocus(step);
                break;
        }
    }

    private void endNovice(int step)
    {
        switch (step)
        {
            case 1010:
                NpcTipsNode?.SetActive(false);
                Show(1011);
                break;
            case 1011 or 1015:
                BlackBg?.SetActive(false);
                TipsNode?.SetActive(false);
                NextBtnObj?.SetActive(false);
                NpcTipsNode?.SetActive(false);
                Show(step + 1);
                break;
            case 1012 or 1016 or 1022:
                MyFocusCtl?.Hide();
                later(step + 1, 0.5f);
                break;
            case 1013 or 1017:
                MyFocusCtl?.Hide();
                later(step + 1, 3f);
                break;
            case 1014:
                TipsNode?.SetActive(false);
                MyFocusCtl?.Hide();
                later(1015, 0.5f);
                break;
            case 1018:
                BlackBg?.SetActive(false);
                TipsNode?.SetActive(false);
                NextBtnObj?.SetActive(false);
                MyFocusCtl?.Hide();
                Show(1019);
                break;
            case 1019:
                MyFocusCtl?.Hide();
                Show(1020);
                break;
            case 1020:
                Town.Map.MainView.instance?.DeleteGuideNpc();
                BlackBg?.SetActive(false);
                TipsNode?.SetActive(false);
                NextBtnObj?.SetActive(false);
                MyFocusCtl?.Hide();
                Commerce.Customers.OrderNpcManager.instance?.CreatrFirshOrderNpc();
                Show(1021);
                break;
            case 1021:
                BlackBg?.SetActive(false);
                TipsNode?.SetActive(false);
                later(1022, 0.5f);
                break;
            case 1023:
                MyFocusCtl?.Hide();
                GuideProxy.StepEnd(1025);
                ListenerManager.Trigger(GEventType.LookAtBuilding, new GEventData(999));
                later(1026, 1.1f);
                break;
            case 1024:
                MyFocusCtl?.Hide();
                GuideProxy.StepEnd(1025);
                later(1026, 0.5f);
                break;
            case 1025:
                MyFocusCtl?.Hide();
                Show(1026);
                later(1026, 0.5f);
                break;
            case 1026:
                MyFocusCtl?.Hide();
                GuideProxy.StepEnd(1027);
                later(1028, 0.5f);
                break;
            case 1028:
                MyFocusCtl?.Hide();
                Show(1029);
                break;
            case 1029:
                CloseOverlay();
                break;
        }
    }

    private static void later(int step, float delay) => ScheduleHelper.ScheduleOnce(() => Instance?.Show(step), delay);

    /// <summary>A resumed step creates the character it needs and tells it which step it plays.</summary>
    private static void newCharacter(int step)
    {
        if (Town.Map.MainView.instance?.CreatorGuideNpc(step) == true)
            ListenerManager.Trigger(GEventType.GuideNpcStepBegin, new GEventData { objectReferenceParameter = step });
    }

    /// <summary>The character arrived: its bubble for 1010, 1011 and 1015, nothing for other steps.</summary>
    private void guideNpcEndCB(GEventData? data)
    {
        var step = data?.objectReferenceParameter is int s ? s : 0;
        var row = step switch { 1010 => "Guide1010", 1011 => "Guide1020", 1015 => "Guide1040", _ => null };
        if (row is null || NpcTipsNode is not { } bubble) return;
        bubble.SetActive(true);
        var (text, y) = GConfig?.Row(row) ?? ("", 0);
        if (NpcTipsText is not null) NpcTipsText.Content = text;
        var npcY = Town.Map.MainView.instance?.GuideNpcPosY ?? 0f;
        bubble.Transform.WorldPosition = bubble.Transform.WorldPosition with { Y = npcY + y };
        bubble.Transform.LocalScale = new System.Numerics.Vector2(0f, 1f);
        popX(bubble);
        NpcNextBtnObj?.SetActive(false);
        ScheduleHelper.ScheduleOnce(() => NpcNextBtnObj?.SetActive(true), 0f);
        playSound(GuideProxy.SoundName(step));
    }
}
