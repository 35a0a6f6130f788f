namespace Stowaway.Game.Builders.Levels;

/// <summary>The pieces of furniture and machinery a level file can place; each has its own model.</summary>
public enum PropKind { Crate, Console, Pillar, Bed, Reactor, Table }
