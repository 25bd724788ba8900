using System.Globalization;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Progression;

/// <summary>What blocks an item and where the unlock-jump popup leads: decided afresh on every opening.</summary>
/// <param name="Type">The reason.</param>
/// <param name="TargetId">The tech node, preceding product item, building, or (for its own link) the item itself.</param>
/// <param name="Level">The level the preceding product needs (0 for the other reasons).</param>
public readonly record struct UnlockJumpReason(GoType Type, int TargetId, int Level)
{
    public const int TechText = 19190001;
    public const int PreProductText = 19190002;
    public const int CreateBuildingText = 19190003;
    public const int ResourcesBuildingText = 19190004;

    /// <summary>The reason for an item: a material names its resource building (item id mod 10000); a product its
    /// locked tech node, a preceding product one level short, its missing factory, or (when the opener says the
    /// materials are short) its resource building. When none of these holds, the first unmet column of the product's
    /// own condition decides, and with none unmet the popup leads to the item's own link.</summary>
    public static UnlockJumpReason Decide(int itemId, bool isResourcesLock)
    {
        var cfgId = ProductProxy.GetCfgIdByProductId(itemId);
        if (cfgId == 0 || CfgManager.GetCfg<ProductCfg>(cfgId, false) is not { } product)
            return new(GoType.goResourcesBuilding, itemId % 10000, 0);

        var techOpen = product.techId == 0 || ScienceProxy.IsTechItemUnlock(product.techId);
        var limit = CfgManager.GetCfg<LimitCfg>(product.limitId, false);
        var pre = limit is { limitType.Length: > 0 } && limit.limitType[0] == (int)LimitType.ProductLimit
            ? new UnlockJumpReason(GoType.goPrePoduct, Column(limit.limitValue1, 0), Column(limit.limitValue2, 0))
            : (UnlockJumpReason?)null;

        if (!techOpen) return new(GoType.goTech, product.techId, 0);
        if (pre is { } p && ProductProxy.GetMsg(p.TargetId) is { } preMsg && preMsg.Lv < p.Level) return p;
        var factory = FactoryOf(product.productType);
        if (!BuildingProxy.IsBuilt(factory)) return new(GoType.goCreateBuilding, factory, 0);
        if (isResourcesLock) return new(GoType.goResourcesBuilding, itemId % 10000, 0);
        if (pre is { } p2) return p2;
        return FirstUnmet(limit) ?? new(GoType.goItemLink, itemId, 0);
    }

    /// <summary>The building that makes a product type (0 when none does).</summary>
    public static int FactoryOf(int productType)
    {
        foreach (var row in CfgManager.GetCfgRows<ArchitectureCfg>())
        {
            if (row.Id > 200 && row.typeValue == productType) return row.Id;
        }
        return 0;
    }

    /// <summary>The popup's sentence.</summary>
    public string Sentence() => Type switch
    {
        GoType.goTech => Format(TechText, CfgManager.GetCfg<TechTreeCfg>(TargetId, false) is { } t ? Text(t.techName) : ""),
        GoType.goPrePoduct => Format(PreProductText, ItemName(TargetId), Level),
        GoType.goCreateBuilding => Format(CreateBuildingText, BuildingName(TargetId)),
        GoType.goResourcesBuilding => Format(ResourcesBuildingText, BuildingName(TargetId)),
        _ => "",
    };

    private static UnlockJumpReason? FirstUnmet(LimitCfg? limit)
    {
        if (limit == null) return null;
        for (var i = 0; i < limit.limitType.Length; i++)
        {
            int value1 = Column(limit.limitValue1, i), value2 = Column(limit.limitValue2, i);
            switch ((LimitType)limit.limitType[i])
            {
                case LimitType.ScienceLimit when !ScienceProxy.IsTechItemUnlock(value1):
                    return new(GoType.goTech, value1, 0);
                case LimitType.ProductLimit when ProductProxy.GetMsg(value1) is not { } m || m.Lv < value2:
                    return new(GoType.goPrePoduct, value1, value2);
                case LimitType.ArchitectureLimit when BuildingProxy.GetMsg(value1) is not { } b || b.Lv < value2:
                    return new(GoType.goCreateBuilding, value1, 0);
            }
        }
        return null;
    }

    private static int Column(int[] values, int i) => i < values.Length ? values[i] : 0;

    private static string Text(int id) => CfgManager.GetLanguage(id, false);

    private static string ItemName(int id) => CfgManager.GetCfg<ItemCfg>(id, false) is { } i ? Text(i.name) : "";

    private static string BuildingName(int id) =>
        CfgManager.GetCfg<ArchitectureCfg>(id, false) is { } b ? Text(b.desc) : "";

    private static string Format(int textId, params object[] args)
    {
        var format = Text(textId);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
