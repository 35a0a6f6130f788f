namespace Stowaway.Engine.Scenes;

/// <summary>The engine's own tags; the game adds its own names.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
