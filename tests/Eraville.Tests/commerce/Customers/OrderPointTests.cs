using System.Numerics;
using Eraville.Commerce.Customers;
using Eraville.Engine.UI;
using Eraville.Tests.Town.Map;

namespace Eraville.Tests.Commerce.Customers;

/// <summary>Where the customers stand to order, against the HUD over the town as it first shows: every button on the
/// left, shown or not (the trade buttons come and go with the runs).</summary>
[Collection(GameCollection.Name)]
public sealed class OrderPointTests
{
    // The order bubble of a customer: 120 x 112 at 0.8, 190 above its feet (the customer template).
    private static readonly Vector2 BubbleOffset = new(0, 190), BubbleHalf = new(48, 45);

    [Fact]
    public void An_order_point_puts_its_bubble_under_a_hud_button_guarded()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("commerce"), probes: false);
        s.Host.Advance(1f);
        var actors = s.Town.MapActorNode!;
        // The task button and the trade buttons below it, on the left over the square.
        var hud = s.Town.Node.FindPath("Hud/TownHud")!;
        var buttons = new[] { "Top", "Left" }.SelectMany(side => hud.FindPath(side)!.GetComponentsInChildren<Button>())
            .Select(b => b.Node).ToList();
        Assert.NotEmpty(buttons);
        var paths = actors.GetComponentsInChildren<NpcPath>(true).Where(p => p.pathType == NpcPathType.EntranceToOrderAreaPoint).ToList();
        Assert.NotEmpty(paths);
        var covered = new List<string>();
        foreach (var path in paths)
        {
            var centre = path.points[^1] + BubbleOffset;
            var corners = new[] { centre, centre + BubbleHalf, centre - BubbleHalf, centre + BubbleHalf with { Y = -BubbleHalf.Y }, centre - BubbleHalf with { Y = -BubbleHalf.Y } };
            foreach (var button in buttons)
                if (corners.Any(c => button.Transform.ContainsWorldPoint(Vector2.Transform(c, actors.Transform.LocalToWorld))))
                    covered.Add($"point {path.points[^1]} of entrance {path.entranceId} under {button.Name}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }
}
