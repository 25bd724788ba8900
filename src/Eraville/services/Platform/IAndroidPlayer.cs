namespace Eraville.Services.Platform;

/// <summary>The engine's Java player on Android; its current activity is fetched afresh for every call.</summary>
public interface IAndroidPlayer
{
    /// <summary>The host's current activity, or null when there is none.</summary>
    IAndroidActivity? CurrentActivity { get; }
}
