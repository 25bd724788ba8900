using Eraville.Engine.Scene;
using Eraville.Engine.Tween;

namespace Eraville.Progression.Tasks;

/// <summary>A finger that wiggles back and forth on a task prompt.</summary>
public sealed class TaskFingerComp : Component
{
    public Sequence? tweener;

    protected override void Start() =>
        tweener = Node.RotateTo(15, 0.5f, Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDestroy() => tweener?.Kill();
}
