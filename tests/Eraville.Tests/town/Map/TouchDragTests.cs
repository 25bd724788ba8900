using System.Numerics;
using Eraville.Town.Map;

namespace Eraville.Tests.Town.Map;

/// <summary>The map clamp: bounds read as min and max, narrowed by half the canvas, 0 left alone.</summary>
[Collection(GameCollection.Name)]
public sealed class TouchDragTests
{
    // The town's area as its scene writes it; with the 720x1280 design canvas the map may sit in x -1190..1090 and
    // y -660..760.
    private static TouchDrag Drag()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var node = host.Scene.CreateRoot("Map");
        var drag = new TouchDrag { RestrictedRrea = new Vector4(-1550, -1300, 1450, 1400), IsRestrictedRrea = true };
        node.AddComponent(drag);
        return drag;
    }

    [Theory]
    [InlineData(100, -200, 100, -200, false)] // inside
    [InlineData(1090, 0.5f, 1090, 0.5f, false)] // on the right edge
    [InlineData(1200, 10, 1090, 10, true)] // beyond the right
    [InlineData(-1500, 10, -1190, 10, true)] // beyond the left
    [InlineData(10, 900, 10, 760, true)] // beyond the top
    [InlineData(10, -2000, 10, -660, true)] // beyond the bottom
    [InlineData(5000, -5000, 1090, -660, true)] // beyond a corner
    [InlineData(0, 5000, 0, 760, true)] // x exactly 0 is never clamped, y still is
    [InlineData(0, 0, 0, 0, false)] // the origin stays
    public void Clamp_keeps_the_map_inside_its_area_and_leaves_exact_zero_alone(float x, float y, float ex, float ey, bool changed)
    {
        var drag = Drag();
        var p = new Vector3(x, y, 0);
        Assert.Equal(changed, drag.LimitInArea(ref p));
        Assert.Equal(new Vector3(ex, ey, 0), p);
    }

    [Fact]
    public void An_area_narrower_than_the_screen_lets_the_minimum_win()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var drag = new TouchDrag { RestrictedRrea = new Vector4(-100, -100, 100, 100) };
        host.Scene.CreateRoot("Map").AddComponent(drag);
        var p = new Vector3(-500, 500, 0);
        drag.LimitInArea(ref p);
        Assert.Equal(new Vector3(260, 540, 0), p); // min x = -100 + 360, min y = -100 + 640
    }
}
