using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Framework.Audio;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Exploration.MiniGames;

/// <summary>The card-pair game: deals each level's deck face up, turns it down after the look time, and scores the
/// pairs the player turns, with a bonus for pairs in a row, until the clock runs out or the last level is cleared.</summary>
/// <remarks>The first play teaches with a fixed deck whose first two cards are a pair, and its clock stands still.
/// Decks are shuffled uniformly from the play's own stream.</remarks>
public sealed class StoneGameControl : Component
{
    public const string CardPrefab = "Views/StoneGameView/Prefab/ItemRect";
    public const float LookTime = 2f;
    private static readonly Vector2 MaxCard = new(140, 160);

    private static readonly Dictionary<int, (int Columns, float X, float Y)> Layouts = new()
    {
        [6] = (3, 110, 115), [8] = (4, 110, 60), [12] = (4, 60, 60), [16] = (4, 15, 60),
    };

    public static StoneGameControl? Instance;
    public GridLayoutGroup? GridGround;
    public Node? Teaching;
    public StoneItem? LastClickCard;
    public StoneItem? CurClickCard;
    public List<string> CurLevelItemStr = [];
    public List<StoneItem> ShowItemObject = [];
    public int CurLevel = 1;
    public int ClearCount;
    public bool IsGameBegin;
    public bool IsCombo;
    public int Score;
    public ExploreGameStoneCfg? curLevelCfg;
    public float CurGameTime;
    public bool IsPause;
    public bool canClick = true;
    private MiniGamePlay? _play;

    /// <summary>This play (its stream, result and quit).</summary>
    public MiniGamePlay Play => _play ??= new MiniGamePlay(DisorderlyType.GameStoneReward);

    /// <summary>The result was given.</summary>
    public bool GameOver => Play.GameOver;

    private static bool Tutorial => !PlayerPrefsManager.userData.IsPassFirstStone;

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        GridGround = Node.Part<GridLayoutGroup>("Board");
        Teaching = Node.PartNode("Teaching");
        Teaching?.SetActive(false);
        Node.Part<Button>("Teaching/Panel/CloseBtn")?.OnClick.AddListener(TeachingInfoClose);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _ = Play;
        ReadCFG();
        if (!Tutorial) ScheduleHelper.ScheduleOnce(InitGridItem, 0.5f);
        else ScheduleHelper.ScheduleOnce(ShowTeaching, 0.5f);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        ShowItemObject.Clear();
        CurLevelItemStr.Clear();
    }

    /// <summary>Reads level <see cref="CurLevel"/>: its pool (filled up to half the cards by random copies) and clock.</summary>
    public void ReadCFG()
    {
        var cfg = CfgManager.GetCfg<ExploreGameStoneCfg>(CurLevel);
        if (cfg is null) { curLevelCfg = null; return; }
        curLevelCfg = cfg;
        CurLevelItemStr = [.. cfg.icon];
        CurGameTime = cfg.time;
        while (CurLevelItemStr.Count > 0 && CurLevelItemStr.Count < cfg.stoneNum / 2)
            CurLevelItemStr.Add(CurLevelItemStr[Play.Range(0, CurLevelItemStr.Count)]);
    }

    /// <summary>Takes a random name out of the pool.</summary>
    public string GetOneIconName()
    {
        var i = Play.Range(0, CurLevelItemStr.Count);
        var name = CurLevelItemStr[i];
        CurLevelItemStr.RemoveAt(i);
        return name;
    }

    /// <summary>A uniform shuffle (every order equally likely) from the play's stream.</summary>
    public List<T> RandomSort<T>(List<T> list)
    {
        var result = new List<T>(list);
        for (var i = result.Count - 1; i > 0; i--)
        {
            var j = Play.Range(0, i + 1);
            (result[i], result[j]) = (result[j], result[i]);
        }
        return result;
    }

    /// <summary>The deck of this board: the tutorial's fixed one, or pairs drawn from the pool and shuffled.</summary>
    public List<string>? BuildDeck()
    {
        if (curLevelCfg is null || CurLevelItemStr.Count == 0) return null;
        if (Tutorial)
            return CurLevelItemStr.Count < 3 ? null : [.. new[] { 0, 0, 1, 2, 1, 2 }.Select(i => CurLevelItemStr[i])];
        var deck = new List<string>();
        for (var i = 0; i < curLevelCfg.stoneNum / 2 && CurLevelItemStr.Count > 0; i++)
        {
            var name = GetOneIconName();
            deck.Add(name);
            deck.Add(name);
        }
        return deck.Count == curLevelCfg.stoneNum ? RandomSort(deck) : null;
    }

    /// <summary>Deals a board face up and starts its look time.</summary>
    public void InitGridItem()
    {
        if (curLevelCfg is null || GridGround is null) return;
        if (Layouts.TryGetValue(curLevelCfg.stoneNum, out var layout))
        {
            GridGround.Constraint = GridConstraint.FixedColumnCount;
            GridGround.ConstraintCount = layout.Columns;
            GridGround.Spacing = new Vector2(layout.X, layout.Y);
            // Cards shrink to keep every column on the board (the widest spacing leaves little room).
            var width = Math.Min(MaxCard.X, (GridGround.Transform.Width - (layout.Columns - 1) * layout.X) / layout.Columns);
            GridGround.CellSize = new Vector2(width, width * MaxCard.Y / MaxCard.X);
        }
        var deck = BuildDeck();
        if (deck is null)
        {
            Log.Warn("生成图标出错");
            return;
        }
        foreach (var old in ShowItemObject) old.Node.Destroy();
        ShowItemObject.Clear();
        foreach (var icon in deck)
        {
            var node = Prefab.Instantiate(CardPrefab, GridGround.Node, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
            if (node?.GetComponent<StoneItem>() is not { } card) continue;
            card.SetIcon(icon);
            card.Button?.OnClick.AddListener(() => DoCheckClick(card));
            ShowItemObject.Add(card);
        }
        ClearCount = 0;
        DoBeginGame();
        StoneGameView.Instance?.DoOpenAni();
    }

    /// <summary>Cards pop in after 0.1 s; the look time ends after 2 s.</summary>
    public void DoBeginGame()
    {
        ScheduleHelper.ScheduleOnce(FlyIn, 0.1f);
        ScheduleHelper.ScheduleOnce(DoBegin, LookTime);
        if (Tutorial) GuideHooks.Show(20202);
    }

    /// <summary>Each card grows in, one after another.</summary>
    public void FlyIn()
    {
        for (var i = 0; i < ShowItemObject.Count; i++)
        {
            var card = ShowItemObject[i].Node;
            card.Transform.LocalScale = Vector2.Zero;
            card.ScaleTo(1f, 0.2f + 0.1f * i, Ease.OutBack);
        }
    }

    /// <summary>The look time is over: every card turns face down; taps open once the last one is down.</summary>
    public void DoBegin()
    {
        // The look step ends as the cards start turning, so it is recorded and reported like every other step.
        if (Tutorial) GuideSteps.End(20202);
        var cards = ShowItemObject;
        _lookOver ??= LookOver;
        for (var i = 0; i < cards.Count; i++) cards[i].TurnDown(i == cards.Count - 1 ? _lookOver : null);
    }

    private Action? _lookOver;

    private void LookOver()
    {
        IsGameBegin = true;
        if (!Tutorial || ShowItemObject.Count == 0) return;
        GuideHooks.DoMarkStep(ShowItemObject[0].Node, 20203);
        GuideHooks.Show(20203);
    }

    /// <summary>The tutorial's step 20203 ended: the second card of the first pair is marked for step 20204.</summary>
    public void Guide202023Callback()
    {
        if (ShowItemObject.Count < 2) return;
        GuideHooks.DoMarkStep(ShowItemObject[1].Node, 20204);
        GuideHooks.Show(20204);
    }

    /// <summary>A tap on a card.</summary>
    public void DoCheckClick(StoneItem card)
    {
        if (!IsGameBegin || !canClick || card.FaceUp || card.Turning || card == LastClickCard) return;
        canClick = false;
        if (LastClickCard is null)
        {
            canClick = true;
            LastClickCard = card;
        }
        else
        {
            CurClickCard = card;
            if (card.IconName == LastClickCard.IconName)
            {
                ScheduleHelper.ScheduleOnce(InvokeDoLink, 0.3f);
                ToAddOneScore();
                IsCombo = true;
            }
            else
            {
                ScheduleHelper.ScheduleOnce(InvokeDoClose, 0.4f);
                IsCombo = false;
            }
        }
        AudioManager.instance?.PlaySound("Sound204");
        card.TurnUp();
    }

    /// <summary>Scores a pair: the points, plus the bonus when the attempt before was a pair too.</summary>
    public void ToAddOneScore()
    {
        if (curLevelCfg is null) return;
        Score += curLevelCfg.integral;
        if (IsCombo)
        {
            StoneGameView.Instance?.ShowCombo(0.2f);
            Score += curLevelCfg.doublePoints;
        }
        StoneGameView.Instance?.SetScoreText(Score);
    }

    /// <summary>A pair found: both stay up; a cleared board moves on 1 s later.</summary>
    public void InvokeDoLink()
    {
        AudioManager.instance?.PlaySound("Sound202");
        LastClickCard = null;
        ClearCount += 2;
        canClick = true;
        if (curLevelCfg is null || ClearCount < curLevelCfg.stoneNum) return;
        IsGameBegin = false;
        ScheduleHelper.ScheduleOnce(CheckNextLevel, 1f);
    }

    /// <summary>No pair: both turn down again.</summary>
    public void InvokeDoClose()
    {
        LastClickCard?.TurnDown();
        CurClickCard?.TurnDown();
        LastClickCard = null;
        canClick = true;
    }

    /// <summary>The next level's deck, or the result after the last level.</summary>
    public void CheckNextLevel()
    {
        CurLevel += 1;
        ReadCFG();
        if (curLevelCfg is null)
        {
            ToResult();
            return;
        }
        IsGameBegin = false;
        ScheduleHelper.ScheduleOnce(InitGridItem, FlyOut() + 0.1f);
    }

    /// <summary>Each card shrinks away, one after another; returns the last one's time.</summary>
    public float FlyOut()
    {
        for (var i = 0; i < ShowItemObject.Count; i++) ShowItemObject[i].Node.ScaleTo(0f, 0.2f + 0.1f * i, Ease.InOutBack);
        return 0.2f + 0.1f * Math.Max(0, ShowItemObject.Count - 1);
    }

    /// <summary>The teaching panel's close: the tutorial deck is dealt 0.5 s later.</summary>
    public void TeachingInfoClose()
    {
        Teaching?.SetActive(false);
        ScheduleHelper.ScheduleOnce(InitGridItem, 0.5f);
    }

    /// <summary>The result, once (the shared rule).</summary>
    public void ToResult() => Play.ToResult(Score, () => IsPause = true);

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Node.Scene?.Time.DeltaTime ?? 0f;
        if (IsGameBegin && !IsPause)
        {
            if (CurGameTime > 0 && !Tutorial) CurGameTime -= dt;
            if (CurGameTime <= 0)
            {
                CurGameTime = 0;
                ToResult();
            }
        }
        if (IsGameBegin && curLevelCfg is not null) StoneGameView.Instance?.SetTime(CurGameTime, curLevelCfg.time);
        Play.CheckEnd(() => StoneGameView.Instance?.DoQuit());
    }

    private void ShowTeaching()
    {
        if (Teaching is null) { InitGridItem(); return; }
        Teaching.SetActive(true);
        Teaching.Transform.LocalScale = Vector2.Zero;
        Teaching.ScaleTo(1f, 0.3f, Ease.OutBounce);
    }
}
