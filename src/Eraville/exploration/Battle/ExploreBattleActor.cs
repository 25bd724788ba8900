using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Battle;

/// <summary>One fighter of the attribute battle: head, HP bar and number, the current round's attribute, the
/// floating damage number, and its entry and attack moves.</summary>
/// <remarks>The player's fighter sits on the left and attacks up-right, the monster's on the right. A move never
/// starts while the previous one runs; a fighter that is hidden forgets its hit callback.</remarks>
public sealed class ExploreBattleActor : Component
{
    /// <summary>Where the monsters' pictures are ("monster_31" is Views/Common/Icon/Monster/monster_31).</summary>
    public const string MonsterIconRoot = "Views/Common/Icon/Monster/";

    public Image? HeadIcon;
    public Node? HpPregress;
    public Image? HpHeadIcon;
    public Text? AttText;
    public Text? HpText;
    public Text? HurtJumpStr;
    public readonly AttType[] _typList = ExploreBattle.TypList;
    public readonly List<int> _attValue = [];
    public int _maxHp;
    public int _curHp;
    public float _hpBarLength;
    public Vector2 _vec2;
    public Vector2 _startPos;
    public Sequence? _sequence;
    public bool _isSelf;
    public Action? _hitCBFun;
    public int _round;
    public Sequence? _jsSequence;

    public int AttVal => _round >= 0 && _round < _attValue.Count ? _attValue[_round] : 0;

    public bool IsDeath => _curHp <= 0;

    public int MaxHp => _maxHp;

    /// <summary>True while the entry or an attack runs.</summary>
    public bool IsMoving => _sequence is { IsActive: true };

    protected override void Awake()
    {
        HeadIcon = Node.Part<Image>("Head/Icon");
        HpPregress = Node.PartNode("Hp/Bar");
        HpHeadIcon = Node.Part<Image>("Hp/Head/Icon");
        AttText = Node.Part<Text>("Att/Text");
        HpText = Node.Part<Text>("Hp/Text");
        HurtJumpStr = Node.Part<Text>("Hurt");
        _hpBarLength = HpPregress?.Transform.Size.X ?? 0;
        _vec2 = HpPregress?.Transform.Size ?? Vector2.Zero;
        _startPos = Transform.AnchoredPosition;
        HurtJumpStr?.Node.SetActive(false);
    }

    protected override void OnDisable()
    {
        _hitCBFun = null;
        Stop();
    }

    /// <summary>Stops any move and the floating number, back in place at full size.</summary>
    public void Stop()
    {
        _sequence?.Kill();
        _sequence = null;
        _jsSequence?.Kill();
        _jsSequence = null;
        HurtJumpStr?.Node.SetActive(false);
        Transform.AnchoredPosition = _startPos;
        Transform.LocalScale = Vector2.One;
    }

    /// <summary>The player (id 0) with the six attributes now, or a monster's six values in round order.</summary>
    public void SetData(int id) => SetValues(id == 0 ? ExploreBattle.PlayerValues() : ExploreBattle.MonsterValues(id) ?? [], id == 0,
        id == 0 ? null : CfgManager.GetCfg<MonsterCfg>(id, false)?.icon);

    /// <summary>Shows given values; the battle window hands both sides over from its rules.</summary>
    public void SetValues(IReadOnlyList<int> values, bool isSelf, string? monsterIcon)
    {
        _attValue.Clear();
        _maxHp = 0;
        _isSelf = isSelf;
        foreach (var v in values)
        {
            _attValue.Add(v);
            _maxHp += v;
        }
        if (!isSelf && !string.IsNullOrEmpty(monsterIcon))
        {
            HeadIcon?.SetImage(MonsterIconRoot + monsterIcon, false);
            HpHeadIcon?.SetImage(MonsterIconRoot + monsterIcon, false);
        }
        _curHp = _maxHp;
        RefreshHp();
        SetRound(0, false);
    }

    public void SetRound(int round, bool playAni)
    {
        if (round >= ExploreBattle.Rounds || round < 0) return;
        _round = round;
        if (AttText is not null) AttText.Content = CfgManager.GetLanguageByAttType(_typList[round]) + " " + AttVal;
        if (playAni) playAtt();
    }

    public void ReduceHp(int value)
    {
        if (value == 0 || _curHp <= 0) return;
        _curHp = ExploreBattle.Lose(_curHp, value);
        RefreshHp();
        JumpNumber(-value);
    }

    public void BindHitCB(Action? hit) => _hitCBFun = hit;

    /// <summary>Grows in and steps forward, then back to its place, then <paramref name="endCB"/>.</summary>
    public void playStart(Action? endCB)
    {
        if (IsMoving) return;
        var side = _isSelf ? -1f : 1f;
        Transform.LocalScale = Vector2.Zero;
        Transform.AnchoredPosition = new Vector2(270 * side, 0);
        _sequence = Node.Sequence()
            .AppendInterval(0.1f)
            .Append(Node.MoveXTo(170 * side, 0.3f, Ease.Linear))
            .AppendInterval(0.8f)
            .Append(Node.MoveTo(_startPos, 0.3f))
            .Insert(0.1f, Node.ScaleTo(1f, 0.5f))
            .OnComplete(() => endCB?.Invoke());
    }

    /// <summary>Rushes at the other fighter; the player's attack runs its hit callback when it lands.</summary>
    public void playAtt()
    {
        if (IsMoving) return;
        var side = _isSelf ? -1f : 1f;
        _sequence = Node.MoveTo(new Vector2(180 * side, 110 * side), 0.3f)
            .Append(Node.MoveTo(new Vector2(51 * side, 51 * side), 0.1f, Ease.Linear))
            .AppendCallback(() => _hitCBFun?.Invoke())
            .AppendInterval(0.1f)
            .Append(Node.MoveTo(_startPos, 0.3f));
    }

    private void RefreshHp()
    {
        if (HpText is not null) HpText.Content = _curHp + "/" + _maxHp;
        if (HpPregress is null) return;
        var width = _maxHp <= 0 ? 0f : _hpBarLength * _curHp / (float)_maxHp;
        _vec2 = new Vector2(width, _vec2.Y);
        HpPregress.Transform.Size = _vec2;
    }

    // Pops in above the fighter, then floats up and goes; a new number cuts the last one short.
    private void JumpNumber(int value)
    {
        if (HurtJumpStr is null) return;
        _jsSequence?.Kill();
        var node = HurtJumpStr.Node;
        HurtJumpStr.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        node.SetActive(true);
        node.Transform.LocalScale = Vector2.Zero;
        node.Transform.AnchoredPosition = node.Transform.AnchoredPosition with { Y = 36 };
        _jsSequence = node.ScaleTo(1.1f, 0.2f)
            .Append(node.ScaleTo(0.9f, 0.05f))
            .Append(node.ScaleTo(1f, 0.05f))
            .AppendInterval(0.05f)
            .Append(node.MoveYTo(80f, 0.3f))
            .OnComplete(() => node.SetActive(false));
    }
}
