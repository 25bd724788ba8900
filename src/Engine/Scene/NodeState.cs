namespace Eraville.Engine.Scene;

/// <summary>Where a node stands in its life cycle.</summary>
public enum NodeState
{
    /// <summary>Not in a scene (a template or a tree being built); its components run no hooks.</summary>
    Detached,

    /// <summary>In a scene and active in the hierarchy.</summary>
    Active,

    /// <summary>In a scene, but it or an ancestor is inactive.</summary>
    Inactive,

    /// <summary>Destroy was called; it goes at the end of the frame.</summary>
    DestroyPending,

    /// <summary>Gone; any further use throws.</summary>
    Destroyed,
}
