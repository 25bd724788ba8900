namespace Eraville.Framework;

/// <summary>Which platform bridge the game uses; Debug forces the default bridge everywhere.</summary>
public enum PlatformEnum
{
    Debug = 0,
    Common = 1,
}
