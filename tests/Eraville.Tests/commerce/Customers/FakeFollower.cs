using Eraville.Engine.Scene;
using Eraville.Engine.Spline;

namespace Eraville.Tests.Commerce.Customers;

/// <summary>A path follower that moves only when the test says the end was reached.</summary>
internal sealed class FakeFollower : Component, ISplineFollower
{
    public SplinePath? Spline { get; private set; }

    public float Position { get; set; }

    public bool Forward { get; set; } = true;

    public float Speed { get; set; }

    public event Action? EndReached;

    public List<(SplinePath Spline, float Position)> Switches { get; } = [];

    public void Switch(SplinePath spline, Node? space, float position, float blend)
    {
        Spline = spline;
        Position = position;
        Switches.Add((spline, position));
    }

    /// <summary>The follower arrives at the end it walks towards.</summary>
    public void Reach()
    {
        Position = Forward ? 1 : 0;
        EndReached?.Invoke();
    }
}
