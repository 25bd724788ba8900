namespace Eraville.Engine.Time;

/// <summary>The wall clock: local date and time as the player's machine shows it.</summary>
/// <remarks>Everything that must pass while the game is closed reads this, never <c>DateTime.Now</c>, so tests and the
/// scenario runner can step it.</remarks>
public interface IClock
{
    /// <summary>The current local date-time (kind Local or Unspecified; no time-zone conversion is applied by readers).</summary>
    DateTime LocalNow { get; }
}
