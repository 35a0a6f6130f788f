using System.Numerics;

namespace Stowaway.Game.Level;

/// <summary>The unit vector of an <see cref="Axis"/>.</summary>
public static class AxisVectors
{
    /// <summary>(1, 0, 0) for X, (0, 1, 0) for Y, and (0, 0, 1) for Z or any other value.</summary>
    public static Vector3 Of(Axis axis) => axis switch
    {
        Axis.X => Vector3.UnitX,
        Axis.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
