using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Hazards;

/// <summary>Places a level's laser gates, drones, gem pick-ups and chest keys, and its gem spawner; returns the drones for the level session.</summary>
public static class LevelHazardsBuilder
{
    public static DroneVision[] Build(LevelDefinition level)
    {
        var root = new SceneObject("Hazards and Pickups").Transform;
        foreach (var laser in level.Lasers) LaserBuilder.Build(root, laser);
        var drones = new DroneVision[level.Drones.Count];
        for (int i = 0; i < drones.Length; i++) drones[i] = DroneBuilder.Build(root, level.Drones[i]);
        foreach (var gem in level.Gems) PickupBuilder.BuildGem(root, gem);
        foreach (var key in level.ChestKeys) PickupBuilder.BuildChestKey(root, key);
        PickupBuilder.BuildSpawner(root);
        return drones;
    }
}
