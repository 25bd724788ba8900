/*
 * Describes which array columns of a config record belong together, so that a check can compare
 * their lengths record by record. All holds one entry per group of columns, and Of turns a table
 * type and a length selector into a function over a CfgStore. That function yields the record's Id
 * with its lengths, so a mismatch can be traced to its row; the comparison itself is left to the
 * caller.
 */
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>Array columns read side by side by index: in each record they must have the same length.</summary>
internal static class CfgParallelArrays
{
    /// <summary>
    /// A table with separate groups has an entry for each, since only columns within one group must
    /// agree: a RocketLevelCfg with two itemId and two itemNum entries may still have three of each
    /// buff column. The column text is only a label, so the compiler does not notice if it drifts
    /// from the selector; keep both in the same order. A DropCfg giving [3, 3, 2] would have a
    /// value2 that is one short.
    /// </summary>
    public static readonly IReadOnlyList<(string Table, string Columns, Func<CfgStore, IEnumerable<(int Row, int[] Lengths)>> Lengths)> All =
    [
        Of<ProductLvCfg>("materialId, materialNumber", r => [r.materialId.Length, r.materialNumber.Length]),
        Of<DropCfg>("dropType, value1, value2", r => [r.dropType.Length, r.value1.Length, r.value2.Length]),
        Of<AnswerCfg>("desc, limit, reward", r => [r.desc.Length, r.limit.Length, r.reward.Length]),
        Of<OrderCfg>("npc, npcWeight", r => [r.npc.Length, r.npcWeight.Length]),
        Of<AdRewardCfg>("addId, increase", r => [r.addId.Length, r.increase.Length]),
        Of<RocketLevelCfg>("itemId, itemNum", r => [r.itemId.Length, r.itemNum.Length]),
        Of<RocketLevelCfg>("rocketBuff, buffvalue1, buffvalue2", r => [r.rocketBuff.Length, r.buffvalue1.Length, r.buffvalue2.Length]),
        Of<ArchitectureShowCfg>("lvLimit1, resName1, bgName1, upDesc1",
            r => [r.lvLimit1.Length, r.resName1.Length, r.bgName1.Length, r.upDesc1.Length]),
        Of<ArchitectureShowCfg>("lvLimit2, resName2, bgName2, upDesc2",
            r => [r.lvLimit2.Length, r.resName2.Length, r.bgName2.Length, r.upDesc2.Length]),
        Of<TechTreeCfg>("openType, openValue", r => [r.openType.Length, r.openValue.Length]),
        Of<TradeCfg>("rewardCondition, rewardId", r => [r.rewardCondition.Length, r.rewardId.Length]),
        Of<AttCfg>("attType, attNumber1, attNumber2", r => [r.attType.Length, r.attNumber1.Length, r.attNumber2.Length]),
        Of<ExploreLevelCfg>("randomEvent, weight", r => [r.randomEvent.Length, r.weight.Length]),
        Of<ExploreTeamCfg>("coinType, coinNum", r => [r.coinType.Length, r.coinNum.Length]),
        Of<ExploreTeamCfg>("itemId, itemNum", r => [r.itemId.Length, r.itemNum.Length]),
        Of<ConsumeCfg>("consumeType, itemId, consumeNumber", r => [r.consumeType.Length, r.itemId.Length, r.consumeNumber.Length]),
        Of<EquipCfg>("starBuff, buffType, typeValue1, buffDesc",
            r => [r.starBuff.Length, r.buffType.Length, r.typeValue1.Length, r.buffDesc.Length]),
        Of<EquipCollectCfg>("rewardRank, dropId", r => [r.rewardRank.Length, r.dropId.Length]),
        Of<LimitCfg>("limitType, limitValue1, limitValue2, limitDesc",
            r => [r.limitType.Length, r.limitValue1.Length, r.limitValue2.Length, r.limitDesc.Length]),
    ];

    /// <summary>
    /// Select is lazy, so the selector runs only when the result is enumerated, and a null array
    /// column would throw at that point rather than here. The BaseCfg constraint is what supplies
    /// Id, and the table name is taken from the type so that it follows a rename.
    /// </summary>
    private static (string, string, Func<CfgStore, IEnumerable<(int, int[])>>) Of<T>(string columns, Func<T, int[]> lengths)
        where T : BaseCfg =>
        (typeof(T).Name, columns, s => s.GetCfgList<T>().Select(r => (r.Id, lengths(r))));
}
