/*
 * Checks which reason, target and level UnlockJumpReason.Decide gives for a locked item. Each case
 * names an item, the state of the town and the expected result, and several cases leave two
 * conditions unmet to pin down which one wins. The test builds a new session, brings the town into
 * the state that the flags describe, asks about another item first, and then compares the answer
 * for the item itself.
 */
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Town;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Progression;

[Collection(GameCollection.Name)]
public sealed class UnlockJumpReasonTests
{
    /// <summary>Hoe is free; Sickle needs Hoe at 2; Plough needs Sickle and node 101; Bread needs node 100. All are
    /// made in factory 201.</summary>
    private static readonly (string, string)[] Tables =
    [
        ("Product", Lines($"{Hoe}^1^{Hoe}^0^3^0^0^0", $"{Sickle}^1^{Sickle}^4200002^3^0^0^0",
            $"{Plough}^1^{Plough}^4200003^3^101^0^0", $"{Bread}^1^{Bread}^4299104^3^0^0^0")),
        ("Limit", Lines(Default["Limit"], Limit(4299104, (LimitType.ScienceLimit, 100, 0)))),
    ];

    /// <summary>
    /// Each flag stands for one setup step in the test, so a case can combine them; what a case
    /// leaves out stays as the session starts it.
    /// </summary>
    [Flags]
    public enum State
    {
        None = 0,
        FactoryBuilt = 1,
        HoeLv1 = 2,
        Node100 = 4,
    }

    /// <summary>
    /// The columns are name, item, resourcesLock, state, and then the expected type, target and
    /// level. The level is the one required, not the one held: Sickle needs Hoe at 2, so both a Hoe
    /// at 1 and no Hoe give (goPrePoduct, Hoe, 2). The other reasons carry level 0.
    /// </summary>
    public static TheoryData<string, int, bool, State, GoType, int, int> Cases => new()
    {
        { "a material names its resource building", Ore, false, State.None, GoType.goResourcesBuilding, 1, 0 },
        { "a locked tech node wins over a missing factory", Plough, false, State.None, GoType.goTech, 101, 0 },
        { "a preceding product one level short", Sickle, false, State.FactoryBuilt | State.HoeLv1, GoType.goPrePoduct, Hoe, 2 },
        { "a short preceding product wins over a missing factory", Sickle, false, State.HoeLv1, GoType.goPrePoduct, Hoe, 2 },
        { "a missing factory", Hoe, false, State.None, GoType.goCreateBuilding, 201, 0 },
        { "materials short", Hoe, true, State.FactoryBuilt, GoType.goResourcesBuilding, Hoe % 10000, 0 },
        { "a preceding product never made", Sickle, false, State.FactoryBuilt, GoType.goPrePoduct, Hoe, 2 },
        // The open case, which used to keep the previous opening's reason.
        { "otherwise the first unmet condition decides", Bread, false, State.FactoryBuilt, GoType.goTech, 100, 0 },
        { "with none unmet the item's own link", Bread, false, State.FactoryBuilt | State.Node100, GoType.goItemLink, Bread, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reason_is_decided_afresh_for_each_item(string name, int item, bool resourcesLock, State state,
        GoType type, int target, int level)
    {
        using var s = new ProgressionViewSession(Tables).Start();
        if (state.HasFlag(State.FactoryBuilt)) BuildingProxy.GetMsg(201)!.Lv = 1;
        // The null check keeps a Hoe that the session already holds from being added twice.
        if (state.HasFlag(State.HoeLv1) && ProductProxy.GetMsg(Hoe) == null) ProductProxy.AddNewMsg(new ProductMsg(1, Hoe));
        if (state.HasFlag(State.Node100)) ScienceProxy.UnlockTechItem(100, "");
        UnlockJumpReason.Decide(Plough, false); // an earlier opening leaves nothing behind

        // The result is compared with ==, so the case name can go into the message. That message
        // is built on success too, which means Decide runs twice per case.
        Assert.True(new UnlockJumpReason(type, target, level) == UnlockJumpReason.Decide(item, resourcesLock),
            name + ": " + UnlockJumpReason.Decide(item, resourcesLock));
    }
}
