namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>
/// Tests that run game or engine code inside the test process, where it keeps one current world,
/// store and log sink per process, as a game does: they take turns. Everything else runs the built
/// game as processes of its own and runs side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessCollection
{
    public const string Name = "Game code in the test process";
}
