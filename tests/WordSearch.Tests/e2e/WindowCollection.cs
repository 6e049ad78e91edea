namespace Norq.Tests.E2e;

/// <summary>Tests that open the game's window; they share the X pointer and keyboard, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
