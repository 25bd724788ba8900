namespace Eraville.Rewards;

/// <summary>One wish pool as the antique house offers it: its two tiers' prices and drops, and its pictures.</summary>
public sealed class WishMsg(int wishPoolId, int poolNameId, int lowConsumeId, int highConsumeId, int lowDropId,
    int highDropId, string wishPoolIcon, string fragmentsIcon, int wishPoolDescId)
{
    public int wishPoolId { get; } = wishPoolId;
    public int poolNameId { get; } = poolNameId;
    public int lowConsumeId { get; } = lowConsumeId;
    public int highConsumeId { get; } = highConsumeId;
    public int lowDropId { get; } = lowDropId;
    public int highDropId { get; } = highDropId;
    public string wishPoolIcon { get; } = wishPoolIcon;
    public string fragmentsIcon { get; } = fragmentsIcon;
    public int wishPoolDescId { get; } = wishPoolDescId;
}
