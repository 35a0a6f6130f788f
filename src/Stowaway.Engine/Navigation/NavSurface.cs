using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Navigation;

/// <summary>
/// The walkable floor of the loaded level. The level builder bakes it once from the floor and the
/// obstacle footprints; while it is shown it is the scene's navigation, which agents use.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>How many destinations keep their search between queries.</summary>
    public int CachedDestinations = 16;

    public NavGrid? Grid => Pathfinder?.Grid;

    public NavPathfinder? Pathfinder { get; private set; }

    /// <summary>Bakes the floor (see <see cref="NavGrid.Bake"/>) and makes it this surface's grid.</summary>
    public void Bake(Vector2 floorMin, Vector2 floorMax, float cellSize, IReadOnlyList<NavObstacle> obstacles, float agentRadius)
    {
        SetGrid(NavGrid.Bake(floorMin, floorMax, cellSize, obstacles, agentRadius, Transform.Position.Y));
    }

    public void SetGrid(NavGrid grid) => Pathfinder = new NavPathfinder(grid, CachedDestinations);

    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        if (Pathfinder == null)
        {
            path.Clear();
            Log.Warning($"Navigation surface {Name} has no baked grid");
            return false;
        }
        return Pathfinder.CalculatePath(from, to, path);
    }

    internal override void EngineEnable() => Navigation.Register(this);

    internal override void EngineDisable() => Navigation.Unregister(this);

    internal override void EngineDestroy() => Navigation.Unregister(this);
}
