namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The game font, read and parsed on a worker while the window and its graphics device come up (the two
/// take about as long); the first use waits for what is left of it.</summary>
/// <remarks>Finding the font stays on the caller, so a missing font is reported before any window opens.</remarks>
public sealed class PendingFont : IDisposable
{
    private readonly Task<GameFont> _load;

    public PendingFont(FontSource source) => _load = Task.Run(() => GameFont.Load(source));

    /// <summary>The font, once loaded; rethrows what loading threw (<see cref="FontNotFoundException"/> for an
    /// unreadable file).</summary>
    public GameFont Font => _load.GetAwaiter().GetResult();

    public void Dispose()
    {
        // A load that failed has nothing to free, and its error was reported where the font was used.
        if (_load.IsCompletedSuccessfully) _load.Result.Dispose();
    }
}
