namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>
/// Runs paced to the wall clock, whose checks are about real time: they run after the others, one
/// at a time, on a machine the heavy window runs have left.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WallClockCollection
{
    public const string Name = "Paced to the wall clock";
}
