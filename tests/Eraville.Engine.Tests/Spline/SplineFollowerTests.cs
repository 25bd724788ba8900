/*
 * Checks the length and evaluation of a spline path, and a follower that moves a node along one as
 * the headless host advances time. The follower test runs to the far end, waits there, then turns
 * round, counting EndReached on the way.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Engine.Spline;

namespace Eraville.Engine.Tests.Spline;

public class SplineFollowerTests
{
    [Fact]
    public void A_path_is_measured_along_its_curve_and_passes_through_its_points()
    {
        var path = new SplinePath([new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100)]);
        // The straight legs add up to 200, so the range leaves room for the curve to differ from
        // them.
        Assert.InRange(path.Length, 195f, 230f);
        // Positions outside 0 to 1 are clamped to the first or last point.
        Assert.Equal(new Vector2(0, 0), path.Evaluate(-1));
        Assert.Equal(new Vector2(100, 100), path.Evaluate(2));
        Assert.True(Vector2.Distance(new Vector2(100, 0), path.Evaluate(0.5f)) < 15f);
        Assert.Equal(new Vector2(7, 7), new SplinePath([new Vector2(7, 7)]).Evaluate(0.5f));
    }

    [Fact]
    public void The_follower_walks_at_its_speed_and_reports_the_end_once_until_turned()
    {
        var host = new HeadlessHost();
        var node = new Node("Walker");
        host.Scene.AddRoot(node);
        var follower = node.AddComponent<SplineFollower>();
        var ends = 0;
        follower.EndReached += () => ends++;
        follower.Switch(new SplinePath([Vector2.Zero, new Vector2(100, 0)]), null, 0, 0);
        follower.Speed = 100;
        // Half a second at speed 100 covers about 50 units.
        host.Advance(0.5f);
        Assert.InRange(node.Transform.WorldPosition.X, 40f, 60f);
        host.Advance(1f);
        Assert.Equal(1, ends);
        Assert.Equal(100f, node.Transform.WorldPosition.X, 0.01f);
        host.Advance(1f);
        Assert.Equal(1, ends); // waits at the end
        // Turning round makes the start the next end, so EndReached is raised a second time once
        // the 100 units back are covered.
        follower.Forward = false;
        host.Advance(1.5f);
        Assert.Equal(2, ends);
        Assert.Equal(0f, node.Transform.WorldPosition.X, 0.01f);
    }
}
