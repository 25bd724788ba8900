using System.Globalization;
using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Particles;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Exploration.Views;
using Eraville.Framework.Animation;
using Eraville.Framework.Audio;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Battle;

/// <summary>The attribute battle (41): the player's six attributes against a monster's six values, one round a tick,
/// a skip that fights the rest at once, a result panel with one row per round, the event's reward on a victory and
/// the outcome reported once to the opener through the open data.</summary>
/// <remarks>Plays an <see cref="ExploreBattle"/>. Made once and kept; each open starts a new battle, hiding cancels
/// the ticks and forgets the open data. The battle music plays while the window is shown.</remarks>
public sealed partial class ExploreBattleView : BaseView
{
    public const string BattleMusic = "Sound102";
    public const string TownMusic = "Sound101";
    public const string RewardTitle = "恭喜获得";
    public const string HitSound = "battle_hit";
    public const float TickInterval = 1.5f;
    public const float TickDelay = 0.3f;

    public ExploreBattleActor? SelfActor;
    public ExploreBattleActor? EnemyActor;
    public ParticleSystem? HitParticleSystem;
    public SkeletonHelper? StartBgSkeleton;
    public SkeletonHelper? StartTextSkeleton;
    public SkeletonHelper? ResultSkeleton;
    public ParticleSystem? WinParticleSystem;
    public Node? Mask;
    public Node? ResultNode;
    public Node? ResultBg;
    public Node? HertMsgContent;
    public Node? HertMsgItemNode;
    public Image? ResultSelfIcon;
    public Text? ResultSelfText;
    public Image? ResultEnemyIcon;
    public Text? ResultEnemyText;
    public Node? ResultPassBtn;
    public int _maxRound = ExploreBattle.MaxTicks;
    public int _round;
    public int _scheduleId;
    public ExploreEventOpenData? _openData;
    public bool _isWin;
    public bool _isClickPass;
    public bool _isEnd;
    public readonly List<HurtMsg> _hurtList = [];
    public readonly List<HurtMsgItem> _hurtItemList = [];

    /// <summary>The battle being played; null while none is (a refused fight, or hidden).</summary>
    public ExploreBattle? Battle { get; private set; }

    /// <summary>The event's record of this open.</summary>
    public ExploreEventsCfg? EventCfg { get; private set; }

    /// <summary>The reward a victory grants: the row the pre-battle window showed, or one drawn once here.</summary>
    public DropCfg? RewardRow { get; private set; }

    private int _attackRound = -1;
    private bool _reported;
    private bool _refused;

    protected override void Awake()
    {
        SelfActor = Node.Part<ExploreBattleActor>("Arena/SelfActor");
        EnemyActor = Node.Part<ExploreBattleActor>("Arena/EnemyActor");
        HitParticleSystem = Node.Part<ParticleSystem>("Arena/HitEffect");
        StartBgSkeleton = Node.Part<SkeletonHelper>("StartBg");
        StartTextSkeleton = Node.Part<SkeletonHelper>("StartText");
        Mask = Node.PartNode("Mask");
        ResultNode = Node.PartNode("ResultNode");
        ResultBg = Node.PartNode("ResultNode/ResultBg");
        ResultSkeleton = Node.Part<SkeletonHelper>("ResultNode/ResultBg/ResultSkeleton");
        WinParticleSystem = Node.Part<ParticleSystem>("ResultNode/WinEffect");
        HertMsgContent = Node.PartNode("ResultNode/ResultBg/Rows");
        HertMsgItemNode = Node.PartNode("ResultNode/ResultBg/Rows/Row");
        ResultSelfIcon = Node.Part<Image>("ResultNode/ResultBg/Self/Icon");
        ResultSelfText = Node.Part<Text>("ResultNode/ResultBg/Self/Text");
        ResultEnemyIcon = Node.Part<Image>("ResultNode/ResultBg/Enemy/Icon");
        ResultEnemyText = Node.Part<Text>("ResultNode/ResultBg/Enemy/Text");
        ResultPassBtn = Node.PartNode("ResultNode/ResultBg/ResultPassBtn");
        Node.BindClick("PassBtn", OnPassBtnClick);
        Node.BindClick("ResultNode/ResultBg/ResultPassBtn", OnResultPassBtnClick);
        if (HertMsgItemNode is not null && HertMsgContent is not null)
        {
            for (var i = 0; i < ExploreBattle.Rounds; i++)
            {
                var row = HertMsgItemNode.Clone(HertMsgContent);
                row.Name = "Row" + i;
                if (row.GetComponent<HurtMsgItem>() is { } item) _hurtItemList.Add(item);
            }
            HertMsgItemNode.SetActive(false);
        }
        ResultSkeleton?.BindCallBack(_ => ResultPassBtn?.SetActive(true));
        // The start show is over once its clips end; their last frame would otherwise stay on screen.
        StartBgSkeleton?.BindCallBack(_ => StartBgSkeleton.SetActive(false));
        StartTextSkeleton?.BindCallBack(_ => StartTextSkeleton.SetActive(false));
        HideEffects();
    }

    public override void OnOpen(ViewOpenData? data)
    {
        // Opened again while a battle runs: that one stops here, unreported.
        CancelTicks();
        if (Battle is not null) Battle.Hurt -= OnBattleHurt;
        SelfActor?.Stop();
        EnemyActor?.Stop();
        _openData = data as ExploreEventOpenData;
        _reported = false;
        _refused = false;
        // The row the pre-battle window showed is the row a victory grants.
        RewardRow = _openData?.PreviewDrop;
        EventCfg = _openData is null ? null : CfgManager.GetCfg<ExploreEventsCfg>(_openData.EventId);
        Battle = EventCfg is null ? null : ExploreBattle.ForEvent(EventCfg.Id);
        ResultNode?.SetActive(false);
        _hurtList.Clear();
        _round = 0;
        _attackRound = -1;
        _isWin = _isClickPass = _isEnd = false;
        if (Battle is null)
        {
            // A fight the tables cannot stage is never fought, so it can never be won: the event stays.
            Log.Warn($"探索战斗无法开始: 事件 {(_openData?.EventId.ToString(CultureInfo.InvariantCulture) ?? "无")}");
            _refused = true;
            ScheduleHelper.ScheduleOnce(Refuse, 0);
            return;
        }
        Battle.Hurt += OnBattleHurt;
        SelfActor?.SetValues(Battle.SelfValues, true, null);
        EnemyActor?.SetValues(Battle.EnemyValues, false, CfgManager.GetCfg<MonsterCfg>(EventCfg!.typeValue, false)?.icon);
        SelfActor?.BindHitCB(OnHit);
        RefreshNames();
        AudioManager.instance?.PlayBgm(BattleMusic, true);
        Play(StartBgSkeleton, "duizhankaishib");
        Play(StartTextSkeleton, "duizhankaishia");
        if (StartTextSkeleton?.Node.PartNode("Label") is { } label)
        {
            label.Transform.LocalScale = Vector2.Zero;
            label.ScaleTo(1.15f, 0.25f).Append(label.ScaleTo(1f, 0.1f));
        }
        EnemyActor?.playStart(null);
        SelfActor?.playStart(StartRounds);
        Mask?.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelTicks();
        if (Battle is not null) Battle.Hurt -= OnBattleHurt;
        Battle = null;
        _openData = null;
        HideEffects();
        if (!_refused) AudioManager.instance?.PlayBgm(TownMusic, true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CancelTicks();
    }

    /// <summary>Skip: fights every round not yet hit at once and shows the result.</summary>
    public void OnPassBtnClick()
    {
        if (Battle is null || _isClickPass || _isEnd) return;
        _isClickPass = true;
        CancelTicks();
        var hits = _hurtList.Count;
        Battle.Skip();
        if (_hurtList.Count > hits) AudioManager.instance?.PlaySound(HitSound, null, false);
        _round = Battle.Round;
        playResult(Battle.Outcome == ExploreBattleOutcome.Won);
    }

    /// <summary>One tick of the rounds: the result, or the next round's attacks.</summary>
    public void OnTick()
    {
        if (Battle is null || _isEnd) return;
        if (Battle.Tick() is not { } k)
        {
            playResult(Battle.Outcome == ExploreBattleOutcome.Won);
            return;
        }
        _round = Battle.Round;
        _attackRound = k;
        SelfActor?.SetRound(k, true);
        EnemyActor?.SetRound(k, true);
    }

    private void StartRounds()
    {
        if (_isEnd || Battle is null) return;
        CancelTicks();
        _scheduleId = ScheduleHelper.Schedule(OnTick, TickInterval, _maxRound, TickDelay);
    }

    // The player's attack reached the monster: the round under way lands, unless a skip or the result came first.
    private void OnHit()
    {
        if (_isEnd || _isClickPass) return;
        Battle?.Hit(_attackRound);
    }

    private void OnBattleHurt(HurtMsg msg)
    {
        _hurtList.Add(msg);
        SelfActor?.SetRound(msg.Round, false);
        EnemyActor?.SetRound(msg.Round, false);
        SelfActor?.ReduceHp(msg.SelfHurt);
        EnemyActor?.ReduceHp(msg.EnemyHurt);
        PlayEffect(HitParticleSystem);
        // A skip lands its rounds all at once and knocks once for all of them.
        if (!_isClickPass) AudioManager.instance?.PlaySound(HitSound, null, false);
    }

    // Shown for a frame at most: the fight is not offered, the opener hears Close and the event stays.
    private void Refuse()
    {
        if (!_refused || !Node.ActiveInHierarchy) return;
        Report(ExploreEventCBState.Close);
        Close(false);
    }

    private void RefreshNames()
    {
        if (EnemyActor?.Node.Part<Text>("Name/Text") is { } enemyName && EventCfg is not null
            && CfgManager.GetCfg<MonsterCfg>(EventCfg.typeValue, false) is { } monster)
            enemyName.Content = CfgManager.GetLanguage(monster.name);
        if (ResultEnemyIcon is not null && EnemyActor?.HeadIcon?.Sprite is { } sprite) ResultEnemyIcon.Sprite = sprite;
    }

    private void CancelTicks()
    {
        if (_scheduleId != 0) ScheduleHelper.UnSchedule(_scheduleId);
        _scheduleId = 0;
    }

    private static void Play(SkeletonHelper? skeleton, string clip)
    {
        if (skeleton is null) return;
        skeleton.SetActive(true);
        skeleton.PlayAnim(0, clip, false);
    }

    private static void PlayEffect(ParticleSystem? effect)
    {
        if (effect is null) return;
        effect.Node.SetActive(true);
        effect.Restart();
    }

    private void HideEffects()
    {
        HitParticleSystem?.Node.SetActive(false);
        WinParticleSystem?.Node.SetActive(false);
        StartBgSkeleton?.SetActive(false);
        StartTextSkeleton?.SetActive(false);
        ResultSkeleton?.SetActive(false);
    }
}
