namespace Eraville.Engine.MonoGame.Scenario;

/// <summary>A scenario script that cannot be parsed or played; the message names the line.</summary>
public sealed class ScenarioException(int line, string message) : Exception($"scenario line {line}: {message}")
{
    public int Line { get; } = line;
}
