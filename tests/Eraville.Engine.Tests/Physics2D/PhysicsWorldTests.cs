/*
 * Exercises the 2D physics through a headless host: fixed stepping, contact events, swept movement
 * and shape overlap. Box puts a live collider into the host's scene, a test adds a Body2D where
 * something should move, and Step or Advance then runs the frames whose results are checked. The
 * last test uses the same host to check pointer polling. xUnit builds the class anew for each
 * test, so no colliders or step counts carry over.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.Physics2D;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Tests.Physics2D;

public class PhysicsWorldTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The pivot is centred so that the world position means the middle of the box. The tag repeats
    /// the name, which lets contact handlers log who they met.
    /// </summary>
    private (Node Node, Collider2D Collider) Box(string name, Vector2 centre, Vector2 size, ColliderShape shape = ColliderShape.Box)
    {
        var node = _host.Scene.CreateRoot(name);
        node.Transform.Pivot = new Vector2(0.5f, 0.5f);
        node.Transform.Size = size;
        node.Transform.WorldPosition = centre;
        var c = node.AddComponent(new Collider2D { Shape = shape, Tag = name });
        return (node, c);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_body_covers_the_same_ground_whatever_the_frame_rate(int fps)
    {
        var (node, _) = Box("Car", new Vector2(0, 0), new Vector2(10, 10));
        node.AddComponent(new Body2D { Velocity = new Vector2(100, 0) });
        // These frames add up to one second whatever the rate. At 0.02 s a step that is about 50
        // steps and 100 units; the ranges allow one step, or 2 units, either way.
        for (var i = 0; i < fps; i++) _host.Step(1f / fps);
        Assert.InRange(_host.Loop.Physics.StepCount, 49, 51);
        Assert.InRange(node.Transform.WorldPosition.X, 98f, 102f);
    }

    [Fact]
    public void A_long_hitch_runs_at_most_a_tenth_of_a_second_of_steps()
    {
        var (node, _) = Box("Car", new Vector2(0, 0), new Vector2(10, 10));
        node.AddComponent(new Body2D { Velocity = new Vector2(100, 0) });
        _host.Step(3f);
        // Of the 3 s only 0.1 s is simulated: 5 steps of 0.02 s, moving 100 * 0.1 = 10 units.
        Assert.Equal(5, _host.Loop.Physics.StepCount);
        Assert.Equal(10f, node.Transform.WorldPosition.X, 2);
    }

    [Fact]
    public void Crossing_a_box_raises_one_begin_and_one_end_on_both_sides()
    {
        var log = new List<string>();
        var (car, carCollider) = Box("Car", new Vector2(0, 0), new Vector2(10, 10));
        car.AddComponent(new Body2D { Velocity = new Vector2(200, 0) });
        // The wall spans x 45 to 55 and the car reaches 5 either side of its centre, so they touch
        // while the car is between 40 and 60, roughly 0.2 s to 0.3 s into the run.
        var (_, wall) = Box("Wall", new Vector2(50, 0), new Vector2(10, 40));
        carCollider.ContactBegan += o => log.Add("car+" + o.Tag);
        carCollider.ContactEnded += o => log.Add("car-" + o.Tag);
        wall.ContactBegan += o => log.Add("wall+" + o.Tag);
        wall.ContactEnded += o => log.Add("wall-" + o.Tag);
        _host.Advance(1f);
        Assert.Equal(["car+Wall", "wall+Car", "car-Wall", "wall-Car"], log);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_fast_body_passes_a_thin_wall_only_without_the_swept_test(bool swept, int hits)
    {
        var (bullet, collider) = Box("Bullet", new Vector2(0, 0), new Vector2(8, 8));
        bullet.AddComponent(new Body2D { Velocity = new Vector2(5000, 0), Swept = swept });
        // One step moves the bullet 5000 * 0.02 = 100 units, from covering -4..4 to 96..104. The
        // wall at 53..57 lies between, so no step ends in an overlap.
        Box("Wall", new Vector2(55, 0), new Vector2(4, 40));
        var began = 0;
        collider.ContactBegan += _ => began++;
        _host.Advance(0.1f);
        Assert.Equal(hits, began);
    }

    [Fact]
    public void A_collider_switched_off_stops_reporting_and_comes_back_as_a_new_contact()
    {
        var (_, a) = Box("A", new Vector2(0, 0), new Vector2(20, 20));
        // Neither box has a Body2D; two overlapping colliders are enough for a contact.
        Box("B", new Vector2(5, 0), new Vector2(20, 20));
        var began = 0;
        a.ContactBegan += _ => began++;
        _host.Advance(0.1f);
        a.Enabled = false;
        _host.Advance(0.1f);
        Assert.Equal(1, began);
        a.Enabled = true;
        _host.Advance(0.1f);
        Assert.Equal(2, began);
    }

    [Theory]
    [InlineData(ColliderShape.Box, true)]
    [InlineData(ColliderShape.Circle, false)]
    public void A_circle_misses_what_touches_only_its_rectangles_corner(ColliderShape shape, bool touches)
    {
        var (_, a) = Box("A", new Vector2(0, 0), new Vector2(20, 20), shape);
        // The rectangles share only the square from 8 to 10 on both axes. A circle of radius 10
        // falls short of B's corner (8, 8), which is about 11.3 from its centre.
        var (_, b) = Box("B", new Vector2(18, 18), new Vector2(20, 20));
        Assert.Equal(touches, a.Overlaps(b));
    }

    [Fact]
    public void Pointer_poll_reports_down_and_up_for_their_frame_and_held_between()
    {
        // This one reference is read again after each step, so the host has to update the object
        // in place.
        var poll = _host.Events.Poll;
        _host.PushPointer(PointerPhase.Down, new Vector2(100, 200));
        _host.Step();
        Assert.True(poll is { Down: true, Held: true, Up: false });
        Assert.Equal(new Vector2(100, 200), poll.PressPosition);
        _host.PushPointer(PointerPhase.Move, new Vector2(131, 200));
        _host.Step();
        Assert.True(poll is { Down: false, Held: true, Up: false });
        Assert.Equal(31f, poll.Position.X - poll.PressPosition.X);
        _host.PushPointer(PointerPhase.Up, new Vector2(131, 200));
        _host.Step();
        Assert.True(poll is { Down: false, Held: false, Up: true });
        // A frame without pointer input must clear Up, which lasts one frame only.
        _host.Step();
        Assert.False(poll.Up);
    }
}
