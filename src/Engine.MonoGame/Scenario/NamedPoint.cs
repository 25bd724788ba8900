using System.Numerics;

namespace Eraville.Engine.MonoGame.Scenario;

/// <summary>Where a node the game names stands on the design canvas, and whether that point is on the screen.</summary>
public readonly record struct NamedPoint(Vector2 Point, bool OnScreen);
