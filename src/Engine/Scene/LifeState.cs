namespace Eraville.Engine.Scene;

/// <summary>Where a component stands in its life cycle.</summary>
/// <remarks>
/// Created → Awake → Started, with Disabled whenever an awake component is not both enabled and active in the
/// hierarchy (it returns to Awake or Started when it is enabled again), and Destroyed at the end.
/// </remarks>
public enum LifeState
{
    /// <summary>Constructed; Awake has not run (its node was never active in a live scene).</summary>
    Created,

    /// <summary>Awake (and OnEnable) ran; Start has not run yet.</summary>
    Awake,

    /// <summary>Start ran; the component receives Update and LateUpdate.</summary>
    Started,

    /// <summary>Awake ran, but the component is disabled or its node is inactive in the hierarchy.</summary>
    Disabled,

    /// <summary>OnDestroy ran (or the object was thrown away before waking); any further use throws.</summary>
    Destroyed,
}
