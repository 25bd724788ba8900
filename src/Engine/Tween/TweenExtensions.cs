using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Engine.Tween;

/// <summary>The tween methods: each starts a one-tween <see cref="Sequence"/> on a node (see its remarks).</summary>
/// <remarks>Positions are the node's anchored position, sizes its rectangle size, rotation in degrees; the default
/// ease is <see cref="Ease.OutQuad"/>.</remarks>
public static class TweenExtensions
{
    /// <summary>An empty sequence owned by the node, to build with Append and the rest.</summary>
    public static Sequence Sequence(this Node node) => TweenManager.Of(node).CreateSequence(node);

    /// <summary>Moves the anchored position to <paramref name="to"/>.</summary>
    public static Sequence MoveTo(this Node node, Vector2 to, float seconds, Ease ease = Ease.OutQuad) =>
        Make(node, [TweenProperty.PositionX, TweenProperty.PositionY], seconds, ease,
            () => V(node.Transform.AnchoredPosition), v => node.Transform.AnchoredPosition = new Vector2(v.X, v.Y), V(to));

    /// <summary>Moves the pivot to a world position (y up, canvas units), whatever the parents do meanwhile.</summary>
    public static Sequence WorldMoveTo(this Node node, Vector2 to, float seconds, Ease ease = Ease.OutQuad) =>
        Make(node, [TweenProperty.PositionX, TweenProperty.PositionY], seconds, ease,
            () => V(node.Transform.WorldPosition), v => node.Transform.WorldPosition = new Vector2(v.X, v.Y), V(to));

    /// <summary>Moves the anchored x to <paramref name="x"/>.</summary>
    public static Sequence MoveXTo(this Node node, float x, float seconds, Ease ease = Ease.OutQuad) =>
        Make(node, [TweenProperty.PositionX], seconds, ease, () => new Vector4(node.Transform.AnchoredPosition.X, 0, 0, 0),
            v => node.Transform.AnchoredPosition = node.Transform.AnchoredPosition with { X = v.X }, new Vector4(x, 0, 0, 0));

    /// <summary>Moves the anchored y to <paramref name="y"/>.</summary>
    public static Sequence MoveYTo(this Node node, float y, float seconds, Ease ease = Ease.OutQuad) =>
        Make(node, [TweenProperty.PositionY], seconds, ease, () => new Vector4(node.Transform.AnchoredPosition.Y, 0, 0, 0),
            v => node.Transform.AnchoredPosition = node.Transform.AnchoredPosition with { Y = v.X }, new Vector4(y, 0, 0, 0));

    /// <summary>Scales both axes to <paramref name="to"/>.</summary>
    public static Sequence ScaleTo(this Node node, float to, float seconds, Ease ease = Ease.OutQuad) =>
        node.ScaleTo(new Vector2(to, to), seconds, ease);

    /// <summary>Scales to <paramref name="to"/>.</summary>
    public static Sequence ScaleTo(this Node node, Vector2 to, float seconds, Ease ease = Ease.OutQuad) =>
        Make(node, [TweenProperty.Scale], seconds, ease,
            () => V(node.Transform.LocalScale), v => node.Transform.LocalScale = new Vector2(v.X, v.Y), V(to));

    /// <summary>Turns to <paramref name="degrees"/> (counter-clockwise).</summary>
    public static Sequence RotateTo(this Node node, float degrees, float seconds, Ease ease = Ease.OutQuad) =>
        Make(node, [TweenProperty.Rotation], seconds, ease, () => new Vector4(node.Transform.LocalRotation, 0, 0, 0),
            v => node.Transform.LocalRotation = v.X, new Vector4(degrees, 0, 0, 0));

    /// <summary>Resizes the rectangle to <paramref name="to"/>.</summary>
    public static Sequence SizeTo(this Node node, Vector2 to, float seconds, Ease ease = Ease.OutQuad) =>
        Make(node, [TweenProperty.Size], seconds, ease,
            () => V(node.Transform.Size), v => node.Transform.Size = new Vector2(v.X, v.Y), V(to));

    /// <summary>Fades the node's <see cref="CanvasGroup"/> when it has one, else its first <see cref="Graphic"/>.</summary>
    /// <exception cref="InvalidOperationException">The node has neither.</exception>
    public static Sequence FadeTo(this Node node, float alpha, float seconds, Ease ease = Ease.OutQuad)
    {
        if (node.GetComponent<CanvasGroup>() is { } group)
            return Make(node, [TweenProperty.Alpha], seconds, ease,
                () => new Vector4(group.Alpha, 0, 0, 0), v => group.Alpha = v.X, new Vector4(alpha, 0, 0, 0));
        var graphic = node.GetComponent<Graphic>()
            ?? throw new InvalidOperationException($"FadeTo: '{node.Name}' has no canvas group or graphic to fade");
        return graphic.FadeTo(alpha, seconds, ease);
    }

    /// <summary>Fades a graphic's colour alpha.</summary>
    public static Sequence FadeTo(this Graphic graphic, float alpha, float seconds, Ease ease = Ease.OutQuad) =>
        Make(graphic.Node, [TweenProperty.Alpha], seconds, ease,
            () => new Vector4(graphic.Alpha, 0, 0, 0), v => graphic.Alpha = v.X, new Vector4(alpha, 0, 0, 0));

    /// <summary>Moves a graphic's colour (alpha included) to <paramref name="to"/>.</summary>
    public static Sequence ColorTo(this Graphic graphic, Color4 to, float seconds, Ease ease = Ease.OutQuad) =>
        Make(graphic.Node, [TweenProperty.Color, TweenProperty.Alpha], seconds, ease,
            () => C(graphic.Color), v => graphic.Color = new Color4(v.X, v.Y, v.Z, v.W), C(to));

    /// <summary>Moves any number from <paramref name="from"/> to <paramref name="to"/>, handing each value to
    /// <paramref name="set"/>; <paramref name="owner"/> ties its life to a node. Never replaces other tweens.</summary>
    public static Sequence ValueTo(this Node owner, float from, float to, float seconds, Action<float> set, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Make(owner, [TweenProperty.None], seconds, ease, () => new Vector4(from, 0, 0, 0), v => set(v.X), new Vector4(to, 0, 0, 0));
    }

    /// <summary>Pauses the node's sequences (those that drive it or are owned by it).</summary>
    public static int PauseTweens(this Node node) => TweenManager.Of(node).Pause(node);

    /// <summary>Resumes the node's paused sequences.</summary>
    public static int PlayTweens(this Node node) => TweenManager.Of(node).Play(node);

    /// <summary>Kills the node's sequences, completing them first when asked.</summary>
    public static int KillTweens(this Node node, bool complete = false) => TweenManager.Of(node).Kill(node, complete);

    private static Sequence Make(Node node, TweenProperty[] properties, float seconds, Ease ease,
        Func<Vector4> get, Action<Vector4> set, Vector4 end)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a tween lasts zero or more seconds");
        var s = TweenManager.Of(node).CreateSequence(node);
        s.AddTweener(new Tweener(node, properties, seconds, ease, get, set, end));
        return s;
    }

    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);

    private static Vector4 C(Color4 c) => new(c.R, c.G, c.B, c.A);
}
