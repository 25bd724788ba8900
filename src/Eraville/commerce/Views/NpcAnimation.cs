/*
 * Keeps the clip names as constants, so that code playing them spells each one the same way.
 */
namespace Eraville.Commerce.Views;

/// <summary>The customers' clip names.</summary>
public static class NpcAnimation
{
    public const string Walk = "walk";
    public const string Idle = "idle";
    public const string Say = "say";
    public const string Happy = "happy";
    public const string Appear = "appear";
}
