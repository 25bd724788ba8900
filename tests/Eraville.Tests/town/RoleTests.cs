/*
 * Exercises the attribute and buff rules of RoleProxy without any window. Each test gets a started
 * TownSession, changes values through the static proxy and reads them back or collects the events
 * raised. The rise in total value is reported only when the game is stepped, so tests of that
 * event must call Step after their changes.
 */
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Town;

namespace Eraville.Tests.Town;

[Collection(GameCollection.Name)]
public sealed class RoleTests : IDisposable
{
    private readonly TownSession _town = new();

    public RoleTests() => _town.Start();

    public void Dispose() => _town.Dispose();

    [Fact]
    public void New_game_has_six_attributes_and_three_buffs_at_zero()
    {
        Assert.Equal([11, 12, 13, 14, 15, 16], _town.Save.role.Attribute.Select(a => a.Type));
        Assert.Equal([1, 2, 3], _town.Save.role.Gain.Select(g => g.Type));
        Assert.Equal(0, RoleProxy.GetTotalValue());
    }

    /// <summary>
    /// 30 - 50 would be -20 but is stored as 0, and the event still carries type 11. Type 17 does
    /// not exist: adding to it raises nothing and reading it gives -1, hence two events and not
    /// three.
    /// </summary>
    [Fact]
    public void An_attribute_never_goes_below_zero_and_the_change_is_still_announced()
    {
        var raised = new List<int>();
        ListenerManager.Add(GEventType.RoleAddAttributeChange, d => raised.Add(d!.intParameter));
        RoleProxy.AddAttributeVal(11, 30);

        RoleProxy.AddAttributeVal(11, -50);
        RoleProxy.AddAttributeVal(17, 5);

        Assert.Equal(0, RoleProxy.GetAttribute(11));
        Assert.Equal(-1, RoleProxy.GetAttribute(17));
        Assert.Equal([11, 11], raised);
    }

    /// <summary>
    /// Buffs 1 and 2 reduce (1 - 20/100 = 0.8), while buff 3 adds (1 + 20/100 = 1.2). A reduction
    /// of 150 percent stops at 0, and the unknown buff 4 leaves the factor at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 150, 0f)]
    [InlineData(1, 20, 0.8f)]
    [InlineData(2, 20, 0.8f)]
    [InlineData(3, 20, 1.2f)]
    [InlineData(1, 0, 1f)]
    [InlineData(4, 20, 1f)]
    public void Buff_factors(int buff, int percent, float factor)
    {
        RoleProxy.AddGainVal(buff, percent);

        Assert.Equal(factor, RoleProxy.GetGainDiscount(buff), 5);
    }

    [Fact]
    public void Changes_within_one_tick_are_reported_once_as_their_net_rise()
    {
        var rises = new List<(int Before, int Increase)>();
        // The event carries the total before the change as its int and the rise as a boxed int, so
        // the cast must be to int exactly.
        ListenerManager.Add(GEventType.CultureUpgrade, d => rises.Add((d!.intParameter, (int)d.objectReferenceParameter!)));
        RoleProxy.AddAttributeVal(12, 40);
        _town.Game.Step(0.2f);

        // -10 and +25 fall between two steps, so 40 becomes 55 and one event (40, 15) is due.
        RoleProxy.AddAttributeVal(12, -10);
        RoleProxy.AddAttributeVal(12, 25);
        _town.Game.Step(0.2f);
        RoleProxy.AddAttributeVal(12, -5); // a fall is never reported ...
        _town.Game.Step(0.2f);
        RoleProxy.AddAttributeVal(12, 8); // ... and the next rise counts from the lowered value
        _town.Game.Step(0.2f);

        Assert.Equal([(0, 40), (40, 15), (50, 8)], rises);
    }

    /// <summary>
    /// Rank 9 gives the same limit as rank 7, so a rank above the scale's end keeps the last value.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 400)]
    [InlineData(7, 3000)]
    [InlineData(9, 3000)]
    public void Attribute_chart_scale_follows_the_tech_rank(int rank, int limit)
    {
        ScienceProxy.scienceInfo.techRank = rank;

        Assert.Equal(limit, RoleProxy.GetRoleAttributeLimit());
    }
}
