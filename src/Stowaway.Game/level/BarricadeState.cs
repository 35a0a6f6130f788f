namespace Stowaway.Game.Level;

/// <summary>Whether a sliding door stands closed or open.</summary>
public enum BarricadeState
{
    Closed = 0,
    Open = 1,
}
