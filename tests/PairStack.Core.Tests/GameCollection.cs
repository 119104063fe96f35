namespace PairStack.Tests;

/// <summary>
/// The game's controllers reach each other through plain static singletons (the scene manager, the
/// sound manager, the banner map). Every test that builds a scene joins this collection, which
/// xunit runs one test at a time, so two scenes never share those statics.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
