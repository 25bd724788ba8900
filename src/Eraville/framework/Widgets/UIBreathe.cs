using Eraville.Engine.Scene;
using Eraville.Engine.Tween;

namespace Eraville.Framework.Widgets;

/// <summary>A breathing scale: from the node's scale to that scale + <see cref="size"/> and back, for ever.</summary>
public sealed class UIBreathe : Component
{
    public float duration = 1f;
    public float size = 0.2f;
    public Sequence? tweener;

    /// <inheritdoc />
    protected override void Start()
    {
        var to = Transform.LocalScale + new System.Numerics.Vector2(size, size);
        tweener = Node.ScaleTo(to, duration).SetLoops(-1, LoopType.Yoyo);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        tweener?.Kill();
        tweener = null;
    }
}
