using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>The game's physics layers above the engine's own, with their names.</summary>
public static class GameLayers
{
    public const int Player = 6;
    public const int Crewmate = 7;
    /// <summary>Walls, obstacles and bodies: what blocks sight.</summary>
    public const int Obstacle = 8;
    public const int Pickup = 9;
    public const int Vent = 10;
    /// <summary>Buttons in the 3D world, reached by a camera ray.</summary>
    public const int WorldButton = 11;

    static GameLayers()
    {
        Layers.SetName(Player, "Player");
        Layers.SetName(Crewmate, "Crewmate");
        Layers.SetName(Obstacle, "Obstacle");
        Layers.SetName(Pickup, "Pickup");
        Layers.SetName(Vent, "Vent");
        Layers.SetName(WorldButton, "WorldButton");
    }

    /// <summary>The layer with this name (the engine's or the game's), or -1.</summary>
    public static int NameToLayer(string name) => Layers.NameToLayer(name);
}
