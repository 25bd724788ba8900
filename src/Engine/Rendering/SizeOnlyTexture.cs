namespace Eraville.Engine.Rendering;

/// <summary>A texture that has a size and no pixels: what the recording renderer and headless tests draw.</summary>
public sealed record SizeOnlyTexture(int Width, int Height) : ITexture;
