using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>The booths' income per hour: gold, and items with their counts.</summary>
public sealed class CollectionProfitMsg
{
    public int Gold;
    public List<WarehouseItemInfo> InfoList = [];
}
