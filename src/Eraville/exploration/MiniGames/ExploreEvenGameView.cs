using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Exploration.MiniGames;

/// <summary>The adventure hub: the three games with their locks, the ticket price and holding, the cap and a reward
/// preview; the start button spends the price and opens the selected game.</summary>
/// <remarks>Only an unlocked game can start; a new hub preselects the first unlocked game. While the selected game
/// cannot start (too few tickets, or still locked) the start button is drawn grey and a press says why instead of
/// doing nothing, as the upgrade window's price buttons do.</remarks>
public sealed class ExploreEvenGameView : BaseView
{
    // The ticket counts sit on the dark strip and the green button: enough shows in a light yellow there.
    private const string Enough = "#ffff81";

    /// <summary>The toast of a start pressed with fewer tickets than the selected game's price.</summary>
    public const int NotEnoughTicketsTextId = 19170013;

    /// <summary>The kit's grey pill: the start button's look while the selected game cannot start.</summary>
    public const string GreyPill = "Views/Common/Texture/btn_grey";

    public Node? Parent;
    public Node? itemTF;
    public Node? AniTf;
    public Text? textTimeLeft;
    public Button? BeginGameBT;
    public Node[] GameSelectIcon = [];
    public Text?[] unlockTexts = [];
    public Node?[] unlockMask = [];
    public Text? consumeText;
    public int[] consumeCounts = [];
    public Text? limitTipsText;
    public int CurSelectGame;
    public int time;
    private bool _activatedOnce;

    /// <summary>True when the selected game can start now (its start button is drawn in colour).</summary>
    public bool IsStartReady { get; private set; }

    // The start button's own pill, and the kit's grey one it wears while the game cannot start.
    private Engine.Rendering.Sprite? _readyPill, _greyPill;

    /// <inheritdoc />
    protected override void Awake()
    {
        AniTf = Node.PartNode("Panel");
        Parent = Node.PartNode("Panel/Preview/List");
        itemTF = Node.PartNode("Panel/Preview/List/Item");
        textTimeLeft = Node.Part<Text>("Panel/TicketText");
        consumeText = Node.Part<Text>("Panel/StartBtn/Price");
        limitTipsText = Node.Part<Text>("Panel/LimitText");
        BeginGameBT = Node.Part<Button>("Panel/StartBtn");
        BeginGameBT?.OnClick.AddListener(OnEnterGame);
        _readyPill = BeginGameBT?.GetComponent<Image>()?.Sprite;
        _greyPill = Engine.Assets.Resources.Load<Engine.Rendering.Sprite>(GreyPill);
        Node.Part<Button>("Panel/CloseBtn")?.OnClick.AddListener(OnClose);
        var count = MiniGameRules.ResultRows.Length;
        GameSelectIcon = new Node[count];
        unlockTexts = new Text?[count];
        unlockMask = new Node?[count];
        for (var i = 0; i < count; i++)
        {
            var game = Node.PartNode("Panel/Games/Game" + i.ToString(CultureInfo.InvariantCulture))!;
            GameSelectIcon[i] = game;
            unlockMask[i] = game.PartNode("Lock");
            unlockTexts[i] = game.Part<Text>("Lock/Text");
            var index = i;
            game.GetComponent<Button>()?.OnClick.AddListener(() => OnChangeGameIndex(index));
        }
        CurSelectGame = MiniGameRules.FirstUnlocked();
    }

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        consumeCounts = CfgManager.GetCfg<DisorderlyCfg>((int)DisorderlyType.GameConsume)?.mixedValue ?? [];
        var levels = ExploreProxy.GetAllExploreGameCfg();
        for (var i = 0; i < GameSelectIcon.Length; i++)
        {
            var type = MiniGameRules.GameTypeOf(i);
            if (levels.TryGetValue(type, out var row) && unlockTexts[i] is { } text)
                text.Content = GameTexts.MiniGameUnlock.Format(CfgManager.GetLanguage(row.name));
            unlockMask[i]?.SetActive(!ExploreProxy.GetIsUnlockById(type));
        }
        ShowSelection();
        InitViewInfo();
        if (_activatedOnce) return;
        _activatedOnce = true;
        CheckItemCfg();
        if (limitTipsText is not null)
            limitTipsText.Content = GameTexts.TicketCap.Format(MiniGameRules.TicketCap);
    }

    /// <summary>Refreshes the ticket texts, their colour and the start button.</summary>
    public void InitViewInfo()
    {
        time = WarehouseProxy.GetItemCount(ExploreProxy.TicketItemId);
        var cost = Price;
        var colour = time < cost ? Palette.Hex(Palette.Short) : Enough;
        IsStartReady = time >= cost && ExploreProxy.GetIsUnlockById(MiniGameRules.GameTypeOf(CurSelectGame));
        if (BeginGameBT?.GetComponent<Image>() is { } pill) pill.Sprite = IsStartReady ? _readyPill : _greyPill ?? _readyPill;
        if (textTimeLeft is not null)
            textTimeLeft.Content = GameTexts.TicketsHeld.Format(time, colour);
        if (consumeText is not null)
            consumeText.Content = GameTexts.TicketCost.Format(cost, colour);
    }

    /// <summary>Builds the reward preview (at most five entries) from one row of the preview drop.</summary>
    public void CheckItemCfg()
    {
        if (itemTF is null || Parent is null) return;
        if (CommonProxy.GetDropCfgByDropId(MiniGameRules.PreviewDropId, 0) is not { } row) return;
        var n = Math.Min(Math.Min(row.value1.Length, row.value2.Length), MiniGameRules.MaxPreview);
        itemTF.SetActive(n > 0);
        for (var k = 0; k < n; k++)
        {
            var widget = k == 0 ? itemTF : itemTF.Clone(Parent);
            widget.GetComponent<ExploreEvenGameItem>()?.SetData(row.value1[k], row.value2[k]);
        }
    }

    /// <summary>Selects the game at <paramref name="index"/>.</summary>
    public void OnChangeGameIndex(int index)
    {
        CurSelectGame = index;
        ShowSelection();
        InitViewInfo();
        AudioManager.instance?.PlaySound("Sound204");
    }

    /// <summary>Starts the selected game: spends its price, counts the play and opens its window.</summary>
    public void OnEnterGame()
    {
        if (!MiniGameRules.CanStart(CurSelectGame))
        {
            SayWhyNot();
            return;
        }
        var window = MiniGameRules.GameWindows[CurSelectGame];
        var price = Price;
        // The game's window opens first: a game that is not in this build yet costs no ticket and counts no play.
        if (!ViewJump.OpenOrSay(window)) return;
        WarehouseProxy.ReduceItemCount(ExploreProxy.TicketItemId, price, "");
        // Gone at once, not after a pop-out (a tap during the pop-in would leave it open over the game).
        ViewManager.CloseView(ViewType.ExploreEvenGameView, true, true);
        PlayerPrefsManager.userData.exploreGamePlayCount += 1;
        PlayerPrefsManager.userData.dailyExploreGamePlayCoumt += 1;
        ListenerManager.Trigger(GEventType.ExploreGamePlayCountChange);
    }

    /// <summary>Why the selected game cannot start: its lock's text while it is locked, else the ticket shortage.</summary>
    private void SayWhyNot()
    {
        var locked = !ExploreProxy.GetIsUnlockById(MiniGameRules.GameTypeOf(CurSelectGame));
        var lockText = CurSelectGame < unlockTexts.Length ? unlockTexts[CurSelectGame]?.Content : null;
        ToastManager.ShowToast(locked && !string.IsNullOrEmpty(lockText) ? lockText : CfgManager.GetLanguage(NotEnoughTicketsTextId));
    }

    /// <summary>Hides the hub, keeping it and its selection.</summary>
    public void OnClose() => Close(false);

    private int Price => CurSelectGame >= 0 && CurSelectGame < consumeCounts.Length ? consumeCounts[CurSelectGame] : 0;

    private void ShowSelection()
    {
        for (var i = 0; i < GameSelectIcon.Length; i++)
            GameSelectIcon[i].PartNode("selectRect")?.SetActive(i == CurSelectGame);
        ReadSelectedGameAhead();
    }

    // The selected game's files are read and the pictures of what shows in it made on a worker while the player looks
    // at the hub, so its window's first frame reads nothing and makes no picture; each game once.
    private void ReadSelectedGameAhead()
    {
        if (CurSelectGame < 0 || CurSelectGame >= MiniGameRules.GameWindows.Length) return;
        var window = MiniGameRules.GameWindows[CurSelectGame];
        if (!_readAhead.Add(window)) return;
        string[] prefabs = window == ViewType.CarGameView
            ? [ViewManager.GetPrefabPathByGViewType(window), Car.CarGameLogic.BlockPrefab, Car.CarGameLogic.ScorePrefab]
            : [ViewManager.GetPrefabPathByGViewType(window)];
        _ = Framework.Startup.Main.ReadAhead(afterFirstFrame: true, wantShown: true, prefabs);
    }

    private readonly HashSet<ViewType> _readAhead = [];
}
