/*
 * Drives the cart of the bounce game both by direct calls and by real pointer input. Direct tests
 * set the cart's position and dir, then call RefreshLine, DoReflect or GetPoxToBorderLenght and
 * compare with wall positions read from the controller. RefreshLine has to run before DoReflect,
 * because it stores the wall point at which the knock effect is later played. The last test sends
 * pointer phases through the host, one frame each, to cover the path from drag to launch.
 */
using System.Numerics;
using Eraville.Exploration.MiniGames.Bounce;

namespace Eraville.Tests.Exploration.MiniGames.Bounce;

/// <summary>The cart on the real prefab: launch speed and slowing, the wall bounce, the aiming line and the ore heap.</summary>
[Collection(GameCollection.Name)]
public sealed class BounceCartTests : IDisposable
{
    private readonly BouncePlay _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Speed is 800 − 200 × seconds, never below 150: after 3.25 s it is 800 − 650 = 150, and at 5
    /// s it is still 150 instead of −200.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 700f)]
    [InlineData(1f, 600f)]
    [InlineData(3f, 200f)]
    [InlineData(3.25f, 150f)]
    [InlineData(5f, 150f)]
    public void The_cart_leaves_at_800_loses_200_a_second_and_runs_on_at_150(float after, float speed)
    {
        var c = _p.Start();
        _p.ClearBoard();
        _p.Cart.OnEndDrag(new Vector2(0, 1), Vector2.Zero);
        Assert.Equal(800f, _p.Cart.Speed);
        _p.F.Host.Advance(after);
        Assert.Equal(speed, _p.Cart.Speed, 0.5f);
        Assert.False(c.GameOver);
    }

    [Fact]
    public void A_cart_past_the_left_wall_is_put_back_five_inside_turned_and_the_effect_plays_at_the_wall_point()
    {
        var c = _p.Start();
        var cart = _p.Cart;
        var player = cart.PlayerRTF!.Transform;
        player.WorldPosition = new Vector2(c.BorderL + 60, 500);
        cart.dir = new Vector3(-1, 0.5f, 0);
        cart.RefreshLine(0);
        // From 60 units inside the wall, a direction of (−1, 0.5) climbs 30 on the way, so the
        // predicted point is (BorderL, 530).
        var predicted = cart.IntersectionV2;
        Assert.Equal(c.BorderL, predicted.X, 0.01f);
        // The cart is set 3 units beyond the wall, as a frame's movement can leave it. Putting it
        // back 5 inside keeps the next check from reflecting it again.
        player.WorldPosition = new Vector2(c.BorderL - 3, 530);
        cart.DoReflect();
        Assert.Equal(c.BorderL + 5, player.WorldPosition.X, 0.01f);
        Assert.Equal(new Vector3(1, 0.5f, 0), cart.dir);
        // The effect belongs at the predicted point on the wall, not at the cart, which now stands
        // 5 units away from it.
        Assert.True(Vector2.Distance(predicted, cart.KnockWallPar!.Node.Transform.WorldPosition) < 0.01f);
        Assert.True(cart.KnockWallPar.IsPlaying);
        Assert.Equal(Tramcar.ChangeDir(new Vector3(-1, 0, 0), cart.dir), player.LocalRotation, 0.01f);
    }

    [Fact]
    public void A_cart_aimed_straight_right_meets_only_the_right_wall_and_the_reflected_line_points_back_left()
    {
        var c = _p.Start();
        var cart = _p.Cart;
        cart.PlayerRTF!.Transform.WorldPosition = new Vector2(300, 500);
        // With no vertical part, the line runs parallel to the top and bottom walls and can meet
        // neither.
        cart.dir = new Vector3(1, 0, 0);
        var d = cart.GetPoxToBorderLenght(new Vector2(300, 500), cart.dir);
        Assert.Equal(new Vector2(c.BorderR, 500), cart.IntersectionV2);
        Assert.Equal(c.BorderR - 300, d, 0.01f);
        cart.RefreshLine(0);
        Assert.Equal(d, cart.LineImage1!.Transform.Size.Y, 0.01f);
        Assert.Equal(90f, cart.LineImage2!.Transform.LocalRotation, 0.01f); // "up" turned to point left
    }

    /// <summary>
    /// Half the score is rounded down, so 11 gives 5 and 55 gives 27. The limit of 28 is reached at
    /// 56 points, and 400 points add nothing more.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(11, 5)]
    [InlineData(55, 27)]
    [InlineData(56, 28)]
    [InlineData(400, 28)]
    public void The_ore_heap_rises_half_a_unit_a_point_up_to_28(int score, int height) =>
        Assert.Equal(height, Tramcar.HeapHeight(score));

    [Fact]
    public void A_real_drag_aims_shows_the_lines_and_launches_along_it()
    {
        _p.Start();
        _p.ClearBoard();
        var at = _p.F.Host.Scene.WorldToCanvas(_p.C.CartPosition);
        var host = _p.F.Host;
        host.PushPointer(Eraville.Engine.Input.PointerPhase.Down, at);
        host.Step();
        // Canvas y grows downwards and world y upwards, so −60 here aims up and to the right.
        host.PushPointer(Eraville.Engine.Input.PointerPhase.Move, at + new Vector2(60, -60));
        host.Step();
        // While the pointer is held, the cart only aims; it is the release that hides the line and
        // starts the movement.
        Assert.True(_p.Cart.IsMoveStop);
        Assert.True(_p.Cart.LineImage1!.Node.ActiveSelf);
        host.PushPointer(Eraville.Engine.Input.PointerPhase.Up, at + new Vector2(60, -60));
        host.Step();
        Assert.False(_p.Cart.LineImage1.Node.ActiveSelf);
        Assert.False(_p.Cart.IsMoveStop);
        var before = _p.C.CartPosition;
        host.Advance(0.1f);
        var moved = _p.C.CartPosition - before;
        Assert.True(moved.X > 0 && moved.Y > 0 && MathF.Abs(moved.X - moved.Y) < 1, $"moved {moved}");
    }
}
