namespace Stowaway.Game.Core;

/// <summary>The names of the game's scenes, as registered with the engine and loaded by name.</summary>
public static class SceneNames
{
    /// <summary>The first scene: content tables and settings, then on to the loading scene.</summary>
    public const string Boot = "Boot";

    public const string Loading = "Loading";

    public const string LevelPrefix = "Level_";

    /// <summary>"Level_" and the index in decimal, without leading zeros ("Level_7").</summary>
    public static string Level(int index) => LevelPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
