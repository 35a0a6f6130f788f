/*
 * Loads one level from the default content folder, paints its plan and saves it as an image, then
 * prints its name and size. The result serves as an exit code: 0 on success, or 1 with a message
 * on the error stream when the level cannot be loaded or the image cannot be saved.
 */
using Stowaway.Desktop.Map;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;

namespace Stowaway.Desktop.Commands;

/// <summary>`stowaway map --level N --out FILE.png`: the level's plan from above, for whoever designs it.</summary>
public static class MapRunner
{
    public static int Run(int index, string output)
    {
        LevelDefinition level;
        try
        {
            level = LevelFileReader.Load(GameScenes.LevelsDirectory(GameScenes.DefaultContentRoot), index);
        }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine("stowaway: " + e.Message);
            return 1;
        }
        var canvas = LevelMapPainter.Paint(level);
        // Resolving the full path first gives even a bare file name a folder. Creating a folder
        // that already exists does nothing.
        if (Path.GetDirectoryName(Path.GetFullPath(output)) is { } folder) Directory.CreateDirectory(folder);
        if (!canvas.Save(output))
        {
            Console.Error.WriteLine("stowaway: could not write " + output);
            return 1;
        }
        Console.WriteLine($"{output}: {level.File} \"{level.Title}\", {canvas.Width} x {canvas.Height}");
        return 0;
    }
}
