namespace Stowaway.Desktop.Solver;

/// <summary>What one step of a plan asks of the hunter.</summary>
public enum PilotStepKind
{
    /// <summary>Stalk a crewmate until it is dead.</summary>
    Hunt,
    /// <summary>Walk to a point on the floor.</summary>
    GoTo,
    /// <summary>Stand for a while (still dodging any cone that comes close).</summary>
    Wait,
}
