namespace Eraville.Tests.Services.Cfg;

/// <summary>Tests that swap the game-wide table store, change the language or listen to the log run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CfgStaticStateCollection
{
    public const string Name = "Cfg static state";
}
