namespace Eraville.Tests;

/// <summary>The game's models, bus and scheduler are static: tests that touch them run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
