namespace Stowaway.Engine.Scenes;

/// <summary>The tags the game compares against.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string Crewmate = "Crewmate";
    public const string MainCamera = "MainCamera";
}
