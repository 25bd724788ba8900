using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>The scrolling road: its images stacked bottom to top and wrapped, its three lane markers, the distance
/// covered and the sideways shake of a crash.</summary>
/// <remarks>The images are children of "Images" and the markers "Lanes/Lane0..2", left to right. The controller
/// scrolls the road from its own frame so road, objects and spawning move in one order.</remarks>
public sealed class Road : Component
{
    /// <summary>The road images, lowest first.</summary>
    public List<Node> RoadImage = [];

    /// <summary>The lane markers, lane 0 (left) first.</summary>
    public Node[] RoadPos = [];

    public float imageH;
    public float MoveDistance;
    public float SharkeOffX;
    public int dir = -1;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Node.PartNode("Images") is { } images) RoadImage = [.. images.Children];
        var lanes = new List<Node>();
        for (var i = 0; Node.OptionalNode("Lanes/Lane" + i) is { } lane; i++) lanes.Add(lane);
        RoadPos = [.. lanes];
        GetRoadHeight();
    }

    /// <summary>World position of lane marker <paramref name="roadId"/>.</summary>
    public Vector2 GetRoadPos(int roadId) => RoadPos[roadId].Transform.WorldPosition;

    public void GetRoadHeight()
    {
        if (RoadImage.Count > 0) imageH = RoadImage[0].Transform.Height;
    }

    public void SetRoadShake() => SharkeOffX = 5;

    public void SetMoveDistance(float distance) => MoveDistance = distance;

    public float GetMoveDistance() => MoveDistance;

    /// <summary>Scrolls the images down by <paramref name="d"/>; an image a full height below 0 goes on top of the
    /// highest one.</summary>
    public void RoadMove(float d)
    {
        foreach (var image in RoadImage)
        {
            var t = image.Transform;
            t.AnchoredPosition = new Vector2(SharkeOffX, t.AnchoredPosition.Y - d);
        }
        var wrapped = false;
        foreach (var image in RoadImage)
        {
            var t = image.Transform;
            if (imageH <= 0 || t.AnchoredPosition.Y > -imageH) continue;
            t.AnchoredPosition = new Vector2(SharkeOffX, Top() + imageH);
            wrapped = true;
        }
        if (wrapped) RoadImage.Sort((a, b) => a.Transform.AnchoredPosition.Y.CompareTo(b.Transform.AnchoredPosition.Y));
        MoveDistance += d;
    }

    /// <summary>One fixed step of the crash shake, paused or not: the offset shrinks and swings side to side until
    /// its size is under 0.1.</summary>
    public void RoadShake(float step)
    {
        if (SharkeOffX == 0) return;
        var v = (SharkeOffX + (0 - SharkeOffX) * step) * dir;
        SharkeOffX = MathF.Abs(v) > 0.1f ? v : 0;
        dir = -dir;
        // Shown here too: after a crash the road stands still and would never show its shake.
        foreach (var image in RoadImage)
            image.Transform.AnchoredPosition = image.Transform.AnchoredPosition with { X = SharkeOffX };
    }

    private float Top()
    {
        var top = float.MinValue;
        foreach (var image in RoadImage) top = MathF.Max(top, image.Transform.AnchoredPosition.Y);
        return top;
    }
}
