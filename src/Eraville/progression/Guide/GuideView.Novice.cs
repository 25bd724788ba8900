using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Engine.Tween;
using static Eraville.Progression.GuideStepEnum;
using static Eraville.Progression.Guide.GuideView.NoviceShows;
using static Eraville.Progression.Guide.GuideView.OverlayParts;

namespace Eraville.Progression.Guide;

/// <summary>The novice chain, steps 1010-1029: one row a step, in the order docs/tutorial.md tells them.</summary>
public sealed partial class GuideView
{
    /// <summary>What a novice step brings on when it is shown, in this order.</summary>
    [Flags]
    internal enum NoviceShows
    {
        /// <summary>Nothing but the row's own <see cref="NoviceStep.OnShow"/>.</summary>
        OwnAction = 0,
        /// <summary>A guide character is put on the map for the step (none when one stands).</summary>
        NewCharacter = 1,
        /// <summary>A step resumed after a restart: the character is created when missing and, if so, told the step.</summary>
        ResumedCharacter = 2,
        /// <summary>The character is told the step it plays (it walks, then speaks).</summary>
        Walk = 4,
        /// <summary>The camera follows the character.</summary>
        Follow = 8,
        /// <summary>The tips bubble with the step's row over the dimmed town, Next under it.</summary>
        TipsWithNext = 16,
        /// <summary>The tips bubble with the step's row, the dimming left as it is; the spotlight ends the step.</summary>
        TipsOverFocus = 32,
        /// <summary>The spotlight on the step's target, once the target has registered.</summary>
        Focus = 64,
    }

    /// <summary>The overlay's parts a step takes away when it ends, in this order.</summary>
    [Flags]
    internal enum OverlayParts
    {
        KeepAll = 0,
        Dimming = 1,
        Tips = 2,
        NextButton = 4,
        CharacterBubble = 8,
        Spotlight = 16,
        /// <summary>The tips bubble with its dimming and its Next.</summary>
        TipsBubble = Dimming | Tips | NextButton,
    }

    /// <summary>One novice step: what shows with it; on its end the parts it takes away, its extra action, then the
    /// step after it (at once, or <paramref name="After"/> seconds later; <see cref="GuideStepEnum.None"/>: none).</summary>
    internal sealed record NoviceStep(GuideStepEnum Step, NoviceShows Shows, OverlayParts Hides,
        GuideStepEnum Next, float After = 0f)
    {
        /// <summary>Runs before what <see cref="Shows"/> lists.</summary>
        public Action<GuideView>? OnShow { get; init; }

        /// <summary>Runs after the parts are hidden and before the next step.</summary>
        public Action<GuideView>? OnEnd { get; init; }
    }

    /// <summary>The novice chain (step numbers in docs/tutorial.md's first table).</summary>
    internal static readonly NoviceStep[] NoviceChain =
    [
        // 1010 阿满 walks in and speaks; 1011 she walks on (Next on her bubble)
        new(Guide1010, NewCharacter | Walk, CharacterBubble, Guide1020) { OnShow = v => v.fadeInTown() },
        new(Guide1020, Walk | Follow, TipsBubble | CharacterBubble, Guide1030),
        // 1012-1014 the ore field: its plot, its build button, the first ore collected
        new(Guide1030, ResumedCharacter | Focus, Spotlight, Guide1031, 0.5f),
        new(Guide1031, Focus, Spotlight, Guide1032, 3f),
        new(Guide1032, ResumedCharacter | TipsOverFocus | Focus, Tips | Spotlight, Guide1040, 0.5f),
        // 1015 she walks back; 1016-1018 the first factory and its tip
        new(Guide1040, NewCharacter | Walk | Follow, TipsBubble | CharacterBubble, Guide1050),
        new(Guide1050, ResumedCharacter | Focus, Spotlight, Guide1051, 0.5f),
        new(Guide1051, Focus, Spotlight, Guide1052, 3f),
        new(Guide1052, TipsWithNext, TipsBubble | Spotlight, Guide1060),
        // 1019-1023 the manufacture window: the first hoe (the first customers come), levels, a second hoe, closed
        new(Guide1060, Focus, Spotlight, Guide1061),
        new(Guide1061, Focus, TipsBubble | Spotlight, Guide1062) { OnEnd = _ => customersComeIn() },
        new(Guide1062, TipsWithNext, Dimming | Tips, Guide1063, 0.5f),
        new(Guide1063, Focus, Spotlight, Guide1064, 0.5f),
        new(Guide1064, Focus, Spotlight, Guide1071, 1.1f) { OnEnd = _ => makeWindowClosed() },
        new(Guide1065, Focus, Spotlight, Guide1071, 0.5f) { OnEnd = _ => GuideProxy.StepEnd((int)Guide1070) },
        // 1025 the bottom bar's Make (shown again only on a resume); 1026 the first customer served
        new(Guide1070, Focus, Spotlight, Guide1071) { OnEnd = _ => later((int)Guide1071, 0.5f) },
        new(Guide1071, Focus, Spotlight, Guide1073, 0.5f) { OnEnd = _ => GuideProxy.StepEnd((int)Guide1072) },
        new(Guide1072, Focus, KeepAll, None),
        // 1028-1029 the town handed over
        new(Guide1073, OwnAction, Spotlight, Guide1074) { OnShow = v => v.spotlightOnMake() },
        new(Guide1074, TipsWithNext, KeepAll, None) { OnEnd = v => v.CloseOverlay() },
    ];

    private static readonly Dictionary<GuideStepEnum, NoviceStep> NoviceSteps = NoviceChain.ToDictionary(s => s.Step);

    /// <summary>The tutorial's entry: the novice chain resumes where it stopped; a finished one shows nothing.</summary>
    public void StartNovice()
    {
        TipsNode?.SetActive(false);
        var step = GuideProxy.GetNoviciateCurStep();
        if (step != GuideStepEnum.End) Show((int)step);
    }

    private void showNovice(int step)
    {
        if (!NoviceSteps.TryGetValue((GuideStepEnum)step, out var row)) return;
        row.OnShow?.Invoke(this);
        var shows = row.Shows;
        if (shows.HasFlag(NewCharacter)) Town.Map.MainView.instance?.CreatorGuideNpc(step);
        if (shows.HasFlag(ResumedCharacter)) newCharacter(step);
        if (shows.HasFlag(Walk)) ListenerManager.Trigger(GEventType.GuideNpcStepBegin, new GEventData { objectReferenceParameter = step });
        if (shows.HasFlag(Follow)) ListenerManager.Trigger(GEventType.GuideFollowNpc);
        var tipsRow = row.Step.ToString(); // a tips row is named as its step
        if (shows.HasFlag(TipsWithNext)) showTips(tipsRow, withNext: true, blackBg: true);
        if (shows.HasFlag(TipsOverFocus)) showTips(tipsRow, withNext: false, blackBg: BlackBg?.ActiveSelf ?? false);
        if (shows.HasFlag(Focus)) ShowFocus(step);
        if ((shows & (TipsWithNext | TipsOverFocus)) != 0) playSound(GuideProxy.SoundName(step));
    }

    private void endNovice(int step)
    {
        if (!NoviceSteps.TryGetValue((GuideStepEnum)step, out var row)) return;
        var hides = row.Hides;
        if (hides.HasFlag(Dimming)) BlackBg?.SetActive(false);
        if (hides.HasFlag(Tips)) TipsNode?.SetActive(false);
        if (hides.HasFlag(NextButton)) NextBtnObj?.SetActive(false);
        if (hides.HasFlag(CharacterBubble)) NpcTipsNode?.SetActive(false);
        if (hides.HasFlag(Spotlight)) MyFocusCtl?.Hide();
        row.OnEnd?.Invoke(this);
        if (row.Next == GuideStepEnum.None) return;
        if (row.After > 0f) later((int)row.Next, row.After);
        else Show((int)row.Next);
    }

    /// <summary>1010: the town fades in from black under the overlay's image.</summary>
    private void fadeInTown()
    {
        if (NodeImgae?.GetComponent<Engine.UI.Image>() is { } image) image.Enabled = true;
        if (FirstBlackMask is not { } mask) return;
        mask.SetActive(true);
        mask.Sequence().Append(mask.FadeTo(0f, 2f)).AppendCallback(() => mask.SetActive(false));
    }

    /// <summary>1020 made the first hoe: 阿满 leaves and the first customers walk in.</summary>
    private static void customersComeIn()
    {
        Town.Map.MainView.instance?.DeleteGuideNpc();
        Commerce.Customers.OrderNpcManager.instance?.CreatrFirshOrderNpc();
    }

    /// <summary>1023 closed the manufacture window: 1025 (opening it) needs no showing, and the camera centres the
    /// antique house (building 101, without its finger).</summary>
    private static void makeWindowClosed()
    {
        GuideProxy.StepEnd((int)Guide1070);
        ListenerManager.Trigger(GEventType.LookAtBuilding, new GEventData(Town.Map.MainView.LookAtAntiqueHouse));
    }

    /// <summary>1028: the spotlight goes back on 1025's target, the blocker lifted and the way to it cleared.</summary>
    private void spotlightOnMake()
    {
        TransparentBG?.SetActive(false);
        clearWayTo((int)Guide1073);
        if (GetBtnTF((int)Guide1070) is { IsDestroyed: false } target) MyFocusCtl?.SetTarget(target, true);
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
