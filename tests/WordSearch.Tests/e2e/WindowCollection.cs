namespace Norq.Tests.E2e;

/// <summary>
/// Tests that open the game's window; they share the X pointer and keyboard, so they run one at a
/// time, but beside the headless tests, which leave the display alone. The one window opened in this
/// process (the framework's) belongs to the singleton collection, which runs after all others.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
