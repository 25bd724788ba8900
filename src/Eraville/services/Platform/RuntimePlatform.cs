namespace Eraville.Services.Platform;

/// <summary>The system the game runs on, as far as the platform bridge cares.</summary>
public enum RuntimePlatform
{
    Desktop = 0,
    Android = 1,
    IPhone = 2,
}
