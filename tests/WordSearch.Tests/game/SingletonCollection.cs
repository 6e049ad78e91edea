namespace Norq.Tests.Game;

/// <summary>Tests that build scenes with singleton managers; they share static instances, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SingletonCollection
{
    public const string Name = "Singletons";
}
