using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>
/// Registers every scene of the game with a world: "Boot", "Loading" and "Level_0" to "Level_29",
/// each level built from its file under the content root's levels folder when it is loaded, and
/// the ad test panel "AdsTest".
/// </summary>
public static class GameScenes
{
    /// <summary>The content shipped beside the game (level files, the data set, settings).</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static string LevelsDirectory(string contentRoot) => Path.Combine(contentRoot, "levels");

    public static void RegisterAll(World world, string contentRoot)
    {
        world.Scenes.Register(SceneNames.Boot, _ => BootSceneBuilder.Build(contentRoot));
        world.Scenes.Register(SceneNames.Loading, _ => LoadingSceneBuilder.Build());
        world.Scenes.Register(AdsTestSceneBuilder.SceneName, _ => AdsTestSceneBuilder.Build());
        string levels = LevelsDirectory(contentRoot);
        for (int index = 0; index < LevelFileReader.LevelCount; index++)
        {
            int levelIndex = index;
            world.Scenes.Register(SceneNames.Level(index), _ => BuildLevel(levels, levelIndex));
        }
    }

    // A level that cannot be read is logged and shown as its error on an empty screen; the game goes on running.
    private static void BuildLevel(string levelsDirectory, int index)
    {
        LevelDefinition level;
        try
        {
            level = LevelFileReader.Load(levelsDirectory, index);
        }
        catch (LevelFileException e)
        {
            Log.Error(e.Message);
            ContentErrorScene.Build(e.Message);
            return;
        }
        LevelSceneBuilder.Build(level);
    }
}
