namespace Eraville.Engine.Tween;

/// <summary>How a looping sequence starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass plays from the start again.</summary>
    Restart,

    /// <summary>Passes alternate forwards and backwards (each repeat reverses the previous one).</summary>
    Yoyo,
}
