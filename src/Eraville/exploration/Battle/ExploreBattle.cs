using Eraville.Engine.Diagnostics;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Exploration.Battle;

/// <summary>The rules of one attribute battle, without a screen: six rounds, one attribute each, and up to seven
/// ticks; the battle window plays it.</summary>
/// <remarks>
/// Each side's HP is the sum of its six values. Round k compares the k-th values: the lower side loses the
/// difference, equal values cost each side 1. A tick first tests the monster's HP (so a round that empties both bars
/// is a victory), then the player's, then starts the next round; once six rounds are fought with the monster standing
/// the player has lost. A round starts at its tick and is hit later (at the player's attack) through
/// <see cref="Hit"/>; <see cref="Skip"/> hits every round not yet hit at once. Each round is hit exactly once.
/// </remarks>
public sealed class ExploreBattle
{
    public const int Rounds = 6;

    /// <summary>Ticks at most: one per round, then one for the result.</summary>
    public const int MaxTicks = Rounds + 1;

    /// <summary>The attribute each round compares, on both sides.</summary>
    public static readonly AttType[] TypList =
        [AttType.RoleAtt1, AttType.RoleAtt2, AttType.RoleAtt3, AttType.RoleAtt4, AttType.RoleAtt5, AttType.RoleAtt6];

    private readonly int[] _self;
    private readonly int[] _enemy;
    private readonly bool[] _hit = new bool[Rounds];
    private readonly List<HurtMsg> _hurtList = [];

    public ExploreBattle(IReadOnlyList<int> self, IReadOnlyList<int> enemy)
    {
        if (self.Count != Rounds || enemy.Count != Rounds)
            throw new ArgumentException($"a battle needs {Rounds} values a side, not {self.Count} and {enemy.Count}");
        _self = [.. self];
        _enemy = [.. enemy];
        SelfMaxHp = SelfHp = _self.Sum();
        EnemyMaxHp = EnemyHp = _enemy.Sum();
    }

    /// <summary>Raised for each round hit, after both losses are applied.</summary>
    public event Action<HurtMsg>? Hurt;

    public IReadOnlyList<int> SelfValues => _self;

    public IReadOnlyList<int> EnemyValues => _enemy;

    public int SelfMaxHp { get; }

    public int EnemyMaxHp { get; }

    public int SelfHp { get; private set; }

    public int EnemyHp { get; private set; }

    /// <summary>Rounds started so far: the index of the next round, 0..6.</summary>
    public int Round { get; private set; }

    public bool Skipped { get; private set; }

    public ExploreBattleOutcome Outcome { get; private set; }

    public bool IsEnd => Outcome != ExploreBattleOutcome.Undecided;

    /// <summary>The rounds hit, in order.</summary>
    public IReadOnlyList<HurtMsg> HurtList => _hurtList;

    public bool IsHit(int round) => round is >= 0 and < Rounds && _hit[round];

    /// <summary>The battle against an event's monster, with the player's attributes now; null (and a log line) when
    /// the event is no fight or its monster has no six values, so such a fight is never offered.</summary>
    public static ExploreBattle? ForEvent(int eventId)
    {
        if (CfgManager.GetCfg<ExploreEventsCfg>(eventId) is not { } ev) return null;
        if (ev.eventType != (int)ExploreEventsType.Fighting)
        {
            Log.Warn($"探索事件 {eventId} 不是战斗");
            return null;
        }
        return MonsterValues(ev.typeValue) is { } enemy ? new ExploreBattle(PlayerValues(), enemy) : null;
    }

    /// <summary>True when the event is a fight that can be fought.</summary>
    public static bool CanFight(int eventId) =>
        CfgManager.GetCfg<ExploreEventsCfg>(eventId, false) is { eventType: (int)ExploreEventsType.Fighting } ev
        && MonsterValues(ev.typeValue, false) is not null;

    /// <summary>The player's six attributes, in round order.</summary>
    public static int[] PlayerValues() => [.. TypList.Select(t => Math.Max(0, RoleProxy.GetAttribute((int)t)))];

    /// <summary>The monster's six values, in round order; null when its row, its attribute row or any of the six
    /// values is missing.</summary>
    public static int[]? MonsterValues(int monsterId, bool log = true)
    {
        if (CfgManager.GetCfg<MonsterCfg>(monsterId, log) is not { } monster) return null;
        var att = CfgManager.GetCfgByUniqueKey<AttCfg>(monster.attId, 1, log);
        if (att is { attType.Length: Rounds, attNumber1.Length: Rounds }) return [.. att.attNumber1];
        if (log) Log.Warn($"怪物 {monsterId} 的属性 \"{monster.attId}-1\" 不是 {Rounds} 个值，不能开战");
        return null;
    }

    /// <summary>One tick: the round to play now, or null once the battle is decided (see <see cref="Outcome"/>).</summary>
    public int? Tick()
    {
        if (IsEnd) return null;
        // A round whose attack never reached its hit point still counts once, before the tick judges.
        for (var k = 0; k < Round; k++)
            if (!_hit[k]) HitRound(k);
        if (Decide()) return null;
        if (Round < Rounds) return Round++;
        Outcome = ExploreBattleOutcome.Lost;
        return null;
    }

    /// <summary>The hit of a started round (the player's attack reached its target); ignored once the round was hit,
    /// for a round not started, and after the result.</summary>
    public HurtMsg? Hit(int round)
    {
        if (IsEnd || round < 0 || round >= Round || _hit[round]) return null;
        return HitRound(round);
    }

    /// <summary>Fights every round not yet hit at once, in order, each followed by the tick's tests, until a result;
    /// ignored after a skip or the result.</summary>
    public void Skip()
    {
        if (IsEnd || Skipped) return;
        Skipped = true;
        if (Decide()) return;
        for (var k = 0; k < Rounds; k++)
        {
            if (_hit[k]) continue;
            Round = Math.Max(Round, k + 1);
            HitRound(k);
            if (Decide()) return;
        }
        Outcome = ExploreBattleOutcome.Lost;
    }

    private bool Decide()
    {
        if (EnemyHp <= 0) Outcome = ExploreBattleOutcome.Won;
        else if (SelfHp <= 0) Outcome = ExploreBattleOutcome.Lost;
        return IsEnd;
    }

    private HurtMsg HitRound(int k)
    {
        _hit[k] = true;
        int a = _self[k], b = _enemy[k];
        var selfHurt = a < b ? b - a : a == b ? 1 : 0;
        var enemyHurt = a > b ? a - b : a == b ? 1 : 0;
        SelfHp = Lose(SelfHp, selfHurt);
        EnemyHp = Lose(EnemyHp, enemyHurt);
        var msg = new HurtMsg { Round = k, SelfValue = a, SelfHurt = selfHurt, EnemyValue = b, EnemyHurt = enemyHurt };
        _hurtList.Add(msg);
        Hurt?.Invoke(msg);
        return msg;
    }

    /// <summary>HP after a loss: a loss of 0, or a fighter already down, changes nothing.</summary>
    public static int Lose(int hp, int loss) => loss == 0 || hp <= 0 ? hp : Math.Max(0, hp - loss);
}
