namespace Eraville.Engine.Rendering;

/// <summary>A picture the backend can draw; its pixels live on the GPU (or nowhere, in the recording backend).</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}
