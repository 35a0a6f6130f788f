namespace Stowaway.Game.Core;

/// <summary>The tags the game gives its characters.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Crewmate = "Crewmate";
}
