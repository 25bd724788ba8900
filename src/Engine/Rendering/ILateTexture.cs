namespace Eraville.Engine.Rendering;

/// <summary>A texture whose pixels are made after its load, at the latest by its first draw.</summary>
public interface ILateTexture : ITexture
{
    /// <summary>Says that a node which draws this texture is on (active and enabled), so its pixels are worth making
    /// now, before that node's first draw; a texture no such node has asked for waits for its draw. Cheap, from any
    /// thread, any number of times.</summary>
    void Wanted();
}
