using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;

namespace Eraville.Framework.Animation;

/// <summary>Moves a node back and forth for ever: out by (−moveX, +moveY) and back, each leg over
/// <see cref="duration"/> with a sine-out ease.</summary>
/// <remarks>The rest position is taken when the component starts, so values set right after it is added count.</remarks>
public sealed class TweenPingPong : Component
{
    public Node? tf;
    public int moveX;
    public int moveY;
    public float duration = 1f;
    public Sequence? t1;
    public Sequence? t2;
    public Vector2 getMultPos;

    /// <inheritdoc />
    protected override void Start()
    {
        tf ??= Node;
        getMultPos = tf.Transform.AnchoredPosition;
        Leg1();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        t1?.Kill();
        t2?.Kill();
        t1 = t2 = null;
    }

    private void Leg1()
    {
        if (tf is null || tf.IsDestroyed) return;
        t1 = tf.MoveTo(new Vector2(getMultPos.X - moveX, getMultPos.Y + moveY), duration, Ease.OutSine).OnComplete(Leg2);
    }

    private void Leg2()
    {
        if (tf is null || tf.IsDestroyed) return;
        t2 = tf.MoveTo(getMultPos, duration, Ease.OutSine).OnComplete(Leg1);
    }
}
