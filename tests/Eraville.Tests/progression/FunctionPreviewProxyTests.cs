/*
 * Checks the feature preview: its progress figure, the sequence of entries with rewards, the final
 * reward and the side panel's red dot. Each test starts its own session on the shared tables, sets
 * the unlocked science nodes through Nodes, and then asks FunctionPreviewProxy what is shown and
 * what can be received. Payouts are read back from the session's last reward and from the save.
 */
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Town;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Progression;

[Collection(GameCollection.Name)]
public sealed class FunctionPreviewProxyTests
{
    /// <summary>Entries 1 and 2 (2 needs node 100), the final 999 (needs node 101); the panel opens at attribute 3.</summary>
    private static readonly (string, string)[] Tables =
    [
        ("FunctionPreview", Lines(
            "1^h^i^0^1^1^40815001^4300101^ScienceView^100", "2^h^i^0^2^2^40815001^4999100^ScienceView^100",
            "999^h^i^0^9^9^40815999^4999101^ScienceView^0")),
        ("Drop", Lines(Drop(1, 40815001, 1, "1", "1", "10", 50), Drop(2, 40815001, 2, "1", "1", "20", 50),
            Drop(3, 40815999, 1, "1|2", "1|2", "100|5", 100))),
        ("Limit", Lines(Default["Limit"], Limit(4300101, (LimitType.ScienceLimit, 100, 0)),
            Limit(4999100, (LimitType.ScienceLimit, 100, 0)), Limit(4999101, (LimitType.ScienceLimit, 101, 0)),
            Limit(4000003, (LimitType.RoleLimit, ProgressionTables.Att, 3)))),
    ];

    /// <summary>
    /// Replaces the unlocked nodes instead of adding to them, so a later call can also take nodes
    /// away. The reload must follow the edit, or the proxy would go on answering from the earlier
    /// set.
    /// </summary>
    private static void Nodes(ProgressionViewSession s, params int[] ids)
    {
        s.Save.scienceInfo.scienceItemInfos.Clear();
        foreach (var id in ids) s.Save.scienceInfo.scienceItemInfos.Add(new() { id = id });
        ScienceProxy.ReloadUnlocked();
    }

    /// <summary>
    /// Whole percent, rounded down and capped: 35 of 36 is 97.2 and gives 97, while 40 of 36 gives
    /// 100. With 18 nodes and 5 repeats, counting all 23 would give 63.
    /// </summary>
    [Theory]
    [InlineData(18, 0, 50)]
    [InlineData(35, 0, 97)]
    [InlineData(36, 0, 100)]
    [InlineData(40, 0, 100)]
    [InlineData(18, 5, 50)] // old saves may hold the same node twice: it counts once
    public void Modernization_counts_distinct_unlocked_nodes_over_36(int distinct, int repeats, int percent)
    {
        using var s = new ProgressionViewSession(Tables).Start();
        Nodes(s, [.. Enumerable.Range(1, distinct), .. Enumerable.Range(1, repeats)]);

        Assert.Equal(percent, FunctionPreviewProxy.GetModernProgress());
    }

    [Fact]
    public void The_sequence_moves_on_per_entry_and_ends_on_the_last_with_no_receive()
    {
        using var s = new ProgressionViewSession(Tables).Start();
        Assert.Equal((1, false, false), (FunctionPreviewProxy.GetShownEntry()!.Id, FunctionPreviewProxy.IsStepEnd,
            FunctionPreviewProxy.CanReceiveCurrent()));
        Nodes(s, 100);
        // The drop has two candidates, with counts of 10 and 20. It is read before receiving, so
        // the next check proves that the reward paid is the one that was shown.
        var shown = FunctionPreviewProxy.GetRewardDrop(FunctionPreviewProxy.GetShownEntry()!)!;

        Assert.True(FunctionPreviewProxy.ReceiveCurrent());
        Assert.Equal(shown.value2[0], s.Reward!.List.Single().count);
        Assert.Equal("预览奖励", s.Reward.TitleStr);
        Assert.True(FunctionPreviewProxy.ReceiveCurrent());

        // After the second receive the saved index is 3, past the last ordinary entry, while entry
        // 2 stays on display and a further receive returns false.
        Assert.Equal((2, true, false, 3), (FunctionPreviewProxy.GetShownEntry()!.Id, FunctionPreviewProxy.IsStepEnd,
            FunctionPreviewProxy.ReceiveCurrent(), s.Save.functionPreviewInfo.previewIndex));
    }

    [Fact]
    public void The_final_reward_needs_full_progress_and_its_condition_and_pays_once()
    {
        using var s = new ProgressionViewSession(Tables).Start();
        // Ids 100 to 135 give 36 of 36 and include node 101, which the final entry's condition
        // asks for.
        Nodes(s, [.. Enumerable.Range(100, 36)]);
        Assert.True(FunctionPreviewProxy.CanReceiveFinal());
        // Ids 100 to 134 still include node 101, so the missing 36th node alone blocks the reward.
        Nodes(s, [.. Enumerable.Range(100, 35)]);
        Assert.False(FunctionPreviewProxy.CanReceiveFinal());
        Nodes(s, [.. Enumerable.Range(100, 36)]);

        Assert.True(FunctionPreviewProxy.ReceiveFinal());
        Assert.False(FunctionPreviewProxy.ReceiveFinal());
        // The refused second call must not open another reward window, so the count of openings
        // stays at 1.
        Assert.Equal((1, 1), (s.Save.FunctionPreciewFinish, s.RewardOpenings));
        Assert.Equal([(1, 100), (2, 5)], s.Reward!.List.Select(r => (r.id, r.count)));
    }

    [Fact]
    public void Side_panel_stays_hidden_until_its_condition_and_its_red_dot_clears_at_the_end()
    {
        using var s = new ProgressionViewSession(Tables).Start();
        Assert.False(FunctionPreviewProxy.IsPanelOpen());
        RoleProxy.AddAttributeVal(ProgressionTables.Att, 3);
        Assert.True(FunctionPreviewProxy.IsPanelOpen());

        Nodes(s, 100);
        Assert.True(FunctionPreviewProxy.PanelRedDot());
        FunctionPreviewProxy.ReceiveCurrent();
        FunctionPreviewProxy.ReceiveCurrent();
        // The last entry's condition still holds, but it is received: the dot is off (it stayed on before).
        Assert.False(FunctionPreviewProxy.PanelRedDot());
        // Two nodes are far from full progress, yet the dot turns on: it follows the final entry's
        // condition, node 101, and not CanReceiveFinal.
        Nodes(s, 100, 101);
        Assert.True(FunctionPreviewProxy.PanelRedDot());
    }
}
