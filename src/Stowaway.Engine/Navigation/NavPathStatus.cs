namespace Stowaway.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    Complete,
    /// <summary>The point cannot be reached; the path ends at the nearest reachable place.</summary>
    Partial,
    /// <summary>No path: no navigation grid, or no walkable floor near the start.</summary>
    Invalid,
}
