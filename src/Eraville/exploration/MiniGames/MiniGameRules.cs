using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Exploration.MiniGames;

/// <summary>What the three mini-games share: their order in the hub, the window each opens, its result row, the
/// ticket price and the score-scaled reward.</summary>
public static class MiniGameRules
{
    /// <summary>The reward preview's drop.</summary>
    public const int PreviewDropId = 40310099;

    /// <summary>The title of the result's reward window.</summary>
    public const string ResultTitle = "游戏结算";

    /// <summary>Most preview entries.</summary>
    public const int MaxPreview = 5;

    /// <summary>The window each hub index opens (index 3 is never selected).</summary>
    public static readonly ViewType[] GameWindows =
        [ViewType.CarGameView, ViewType.StoneGameView, ViewType.BounceGameView, ViewType.BounceGameView];

    /// <summary>The result row of each hub index.</summary>
    public static readonly DisorderlyType[] ResultRows =
        [DisorderlyType.GamepkReward, DisorderlyType.GameStoneReward, DisorderlyType.GameMinorReward];

    /// <summary>The game kind (<c>ExploreGameId</c> value) of a hub index: index + 1.</summary>
    public static int GameTypeOf(int index) => index + 1;

    /// <summary>Tickets one play of the game at <paramref name="index"/> costs.</summary>
    public static int PriceOf(int index)
    {
        var prices = Mixed(DisorderlyType.GameConsume);
        return index >= 0 && index < prices.Length ? prices[index] : 0;
    }

    /// <summary>The most tickets a player can hold.</summary>
    public static int TicketCap => Mixed(DisorderlyType.GameTimeLimit) is [var cap, ..] ? cap : 0;

    /// <summary>True when the game at <paramref name="index"/> is unlocked and the player holds its price.</summary>
    public static bool CanStart(int index) =>
        ExploreProxy.GetIsUnlockById(GameTypeOf(index)) && WarehouseProxy.GetItemCount(ExploreProxy.TicketItemId) >= PriceOf(index);

    /// <summary>The first unlocked hub index, or 0 when none is.</summary>
    public static int FirstUnlocked()
    {
        for (var i = 0; i < ResultRows.Length; i++)
            if (ExploreProxy.GetIsUnlockById(GameTypeOf(i))) return i;
        return 0;
    }

    /// <summary>The result reward of <paramref name="score"/> under a result row: one drop row drawn, each entry's
    /// count times score ÷ divisor (whole numbers; a divisor of 0 gives 0).</summary>
    public static List<WarehouseItemInfo> BuildReward(DisorderlyType row, int score)
    {
        var mixed = Mixed(row);
        var divisor = mixed.Length > 0 ? mixed[0] : 0;
        var list = new List<WarehouseItemInfo>();
        if (mixed.Length < 2 || CommonProxy.GetDropCfgByDropId(mixed[1], 0) is not { } drop) return list;
        var times = divisor == 0 ? 0 : score / divisor;
        for (var k = 0; k < drop.value1.Length && k < drop.value2.Length; k++)
            list.Add(new WarehouseItemInfo(drop.value1[k], drop.value2[k] * times));
        return list;
    }

    private static int[] Mixed(DisorderlyType row) => CfgManager.GetCfg<DisorderlyCfg>((int)row)?.mixedValue ?? [];
}
