using Eraville.Benchmarks;
using Eraville.Framework.Views;
using Eraville.Tests.TownScreen;

namespace Eraville.Tests.Views;

/// <summary>Every window and page the game has a prefab for, opened in the real game from a long-time player's save
/// with the data a player's way there hands it, and left running for a few seconds: a part its code looks for and
/// its prefab lacks fails here (the lookup throws under tests), as does any missing-component or exception line in
/// the log. A new window takes part by being a <see cref="ViewType"/> with a prefab; one whose opener passes data
/// gets a row in <see cref="WindowOpenings.Data"/>.</summary>
[Collection(GameCollection.Name)]
public sealed class EveryWindowTests
{
    private const string Fixture = "every-window";

    // Lines the game writes when a window's piece is not there or a step failed.
    private static readonly string[] FaultMarks =
    [
        ViewParts.MissingMark, "界面组件缺失", "界面节点缺失", "Transform is null", "Component is null",
        "cann't find child", "no rig graphic component", " not found", "Exception", "   at ",
    ];

    public static TheoryData<ViewType> Windows() => [.. WindowOpenings.WithPrefab(ViewFixture.GameResources)];

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_whose_code_looks_for_a_part_its_prefab_lacks_fails_when_opened_guarded(ViewType type)
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture(Fixture), probes: false, shippedValues: true);
        var before = s.Log.Count;
        WindowOpenings.Open(type);
        s.Host.Step();
        Assert.True(WindowOpenings.IsShown(type), type + " did not open with the data a player's path passes");
        s.Host.RunFrames(180);
        var faults = s.Log.Skip(before).Where(l => FaultMarks.Any(m => l.Contains(m, StringComparison.Ordinal))).ToList();
        Assert.True(faults.Count == 0, type + ":\n" + string.Join("\n", faults));
    }
}
