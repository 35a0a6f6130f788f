using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Data;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>The indices of the level files the game ships, whichever exist, for tests that go over them all.</summary>
public static class ShippedLevelFiles
{
    public static TheoryData<int> Indices()
    {
        var levels = new TheoryData<int>();
        var directory = GameScenes.LevelsDirectory(GameScenes.DefaultContentRoot);
        for (int index = 0; index < GameDataHandler.MAX_LEVEL; index++)
            if (File.Exists(Path.Combine(directory, LevelFileReader.FileName(index)))) levels.Add(index);
        return levels;
    }
}
