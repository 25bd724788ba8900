using Eraville.Framework.Events;
using Eraville.Rewards;
using Eraville.Services.Cfg;

namespace Eraville.Town;

/// <summary>The make action behind a product's make button: queue and material checks, the consumption scaled by
/// the consumption buff, and the job time from the factory's efficiency plus the secretary boost.</summary>
/// <remarks>Arithmetic is in single precision, as the level data is tuned for it.</remarks>
public static class MakeAction
{
    /// <summary>Starts one unit of a product, or says why not; the caller opens the window the result names.</summary>
    public static MakeResult Make(int productId)
    {
        var msg = ProductProxy.GetMsg(productId);
        var lvCfg = msg == null ? null : CfgManager.GetCfgByUniqueKey<ProductLvCfg>(msg.Id, msg.Lv);
        if (msg == null || lvCfg == null) return MakeResult.Locked;
        if (ManufactureProxy.IsAllWorking()) return MakeResult.QueueFull;

        var count = Math.Min(lvCfg.materialId.Length, lvCfg.materialNumber.Length);
        for (var i = 0; i < count; i++)
        {
            if (WarehouseProxy.GetItemCount(lvCfg.materialId[i]) < GetMaterialCost(lvCfg.materialNumber[i]))
                return MakeResult.MaterialsShort;
        }
        for (var i = 0; i < count; i++)
            WarehouseProxy.ReduceItemCount(lvCfg.materialId[i], GetMaterialCost(lvCfg.materialNumber[i]),
                ItemReason.ManufactureConsume);

        var factory = BuildingProxy.GetMsgByProductType(msg.Type);
        var seconds = GetJobTime(lvCfg.makeTime, factory == null ? 0 : GetBuildingEfficiency(factory.Id),
            SecretaryProxy.GetSecreataryIncentive());
        ManufactureProxy.AddNewWork(productId, seconds);
        ListenerManager.Trigger(GEventType.ProductMakeStart);
        return MakeResult.Started;
    }

    /// <summary>Units of a material one unit takes under the consumption buff, rounded up.</summary>
    public static int GetMaterialCost(int number) =>
        (int)MathF.Ceiling(RoleProxy.GetGainDiscount((int)BuffType.BuffProductConsume) * number);

    /// <summary>Job seconds before the time buff: the make time divided by (efficiency + boost) / 100 (by 1 when
    /// that sum is 0), truncated, at least 1.</summary>
    public static int GetJobTime(int makeTime, int efficiency, int boost)
    {
        var sum = (float)(efficiency + boost);
        var divisor = sum > 0 ? sum / 100f : 1f;
        return Math.Max(1, (int)(makeTime / divisor));
    }

    /// <summary>The efficiency percent of a built factory at its level; 0 when not built or without an efficiency entry.</summary>
    public static int GetBuildingEfficiency(int buildingId)
    {
        var msg = BuildingProxy.GetMsg(buildingId);
        if (msg == null || msg.Lv <= 0) return 0;
        var cfg = CfgManager.GetCfg<ArchitectureCfg>(buildingId);
        var att = cfg == null ? null : CfgManager.GetCfgByUniqueKey<AttCfg>(cfg.attId, msg.Lv);
        if (att == null) return 0;
        for (var i = 0; i < att.attType.Length && i < att.attNumber2.Length; i++)
        {
            if (att.attType[i] == (int)AttType.Efficiency) return att.attNumber2[i];
        }
        return 0;
    }
}
