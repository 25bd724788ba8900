using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>A collection piece as the hall shows it: its type and rank, and its saved record once owned.</summary>
public sealed class CollectionMsg
{
    public CollectionMsg(EquipType type, int id, int rank, CollectionBaseMsg? baseMsg)
    {
        Type = type;
        Id = id;
        Rank = rank;
        BaseMsg = baseMsg;
    }

    public EquipType Type { get; }

    public int Id { get; }

    /// <summary>The saved record (the same object as in the save), or null while the piece is not owned.</summary>
    public CollectionBaseMsg? BaseMsg { get; set; }

    public int Rank { get; }

    /// <summary>The hall's order: 0 restorable now, 1 owned, 2 some fragments, 3 none (or no restore cost).</summary>
    public int SortIndex { get; private set; }

    public int Star => BaseMsg?.Star ?? 0;

    public int Lv => BaseMsg?.Lv ?? 0;

    /// <summary>True once restored (a record with a level of 1 or more).</summary>
    public bool IsOwned => BaseMsg is { Lv: >= 1 };

    /// <summary>Recomputes <see cref="SortIndex"/> from ownership and the fragments in the warehouse.</summary>
    public void CheckSortIndex()
    {
        if (IsOwned)
        {
            SortIndex = 1;
            return;
        }
        var cost = CollectionProxy.GetRestoreCost(Id);
        var held = cost == null ? 0 : WarehouseProxy.GetItemCount(cost.itemId[0]);
        SortIndex = cost == null || held <= 0 ? 3 : held >= cost.consumeNumber[0] ? 0 : 2;
    }
}
