namespace Norq.Tests.Game;

/// <summary>
/// Tests that build scenes with singleton managers; they share static instances, so they never run in
/// parallel, and run after every other collection. The framework's window test is one of them, so it
/// never meets the window collection's tests on the display.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SingletonCollection
{
    public const string Name = "Singletons";
}
