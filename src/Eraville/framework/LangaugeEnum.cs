namespace Eraville.Framework;

/// <summary>The text column the game shows (the spelling is the game's own).</summary>
public enum LangaugeEnum
{
    Chs = 1,
    En = 2,
}
