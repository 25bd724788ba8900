/*
 * Listens as a Log sink from construction until Dispose; one lock guards writing and reading, and
 * Lines returns a copy that later log lines cannot change.
 */
using Eraville.Engine.Diagnostics;

namespace Eraville.Tests.Services.Cfg;

/// <summary>Collects every log line written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = [];

    public LogCapture()
    {
        Log.AddSink(Add);
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return [.. _lines];
        }
    }

    public void Dispose() => Log.RemoveSink(Add);

    private void Add(string line)
    {
        lock (_lines) _lines.Add(line);
    }
}
