using Eraville.Engine.Scene;

namespace Eraville.Town.Map;

/// <summary>The town's camera object. The map is moved, not the camera, so it only marks where the camera is.</summary>
public sealed class CameraManager : Component
{
    public static CameraManager? instance { get; private set; }

    public static Node? mainCamera { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        mainCamera = Node;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        mainCamera = null;
    }
}
