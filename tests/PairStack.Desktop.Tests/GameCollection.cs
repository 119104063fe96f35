namespace PairStack.Tests;

/// <summary>
/// Tests that build a scene or run the game share the game's static singletons; they join this
/// collection, which xunit runs one test at a time. The smoke tests join it too, so two windows
/// never compete for the display.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
