/*
 * Pins down the conventions of the rotation helpers: angles in degrees, X as pitch, Y as yaw, Z as
 * roll, with +Z forward and +X right. Angles are turned into quaternions and then either applied
 * to a vector or read back.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Tests.Mathematics;

public class RotationTests
{
    [Fact]
    public void Positive_yaw_turns_forward_toward_right_and_positive_pitch_looks_down()
    {
        var yawed = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(yawed, Vector3.UnitX) < 1e-5f);
        var pitched = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(43, 0, 0));
        // Forward becomes about (0, -0.68, 0.73), from the sine and cosine of 43 degrees.
        Assert.True(pitched.Y < 0 && pitched.Z > 0);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(43, 0, 0)]
    [InlineData(350, 270, 5)]
    [InlineData(0, 181, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        // Pitches stay within 90 degrees of level, 350 being -10. Beyond that two triples share a
        // rotation, as (120, 0, 0) and (60, 180, 180) do, and the input need not come back.
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Negative_angles_read_back_wrapped()
    {
        var back = Rotations.ToEuler(Rotations.Euler(0, -90, 0));
        Assert.Equal(270f, back.Y, 2);
    }

    [Fact]
    public void Look_rotation_faces_the_direction()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 0));
        Assert.Equal(90f, Rotations.ToEuler(q).Y, 2);
        // The direction need not have unit length; equal parts down and forward give 45 degrees.
        var down = Rotations.LookRotation(new Vector3(0, -1, 1));
        Assert.Equal(45f, Rotations.ToEuler(down).X, 2);
    }

    [Fact]
    public void Angle_between_vectors_is_within_0_and_180()
    {
        Assert.Equal(180f, Vectors.Angle(Vector3.UnitX, -Vector3.UnitX), 3);
        Assert.Equal(90f, Vectors.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        // A zero vector has no direction, so the angle is defined as 0, not NaN.
        Assert.Equal(0f, Vectors.Angle(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Raw_quaternions_are_normalised_and_a_zero_one_becomes_identity()
    {
        // A zero quaternion has no length to divide by, hence the identity.
        Assert.Equal(Quaternion.Identity, Rotations.FromRaw(0, 0, 0, 0));
        var q = Rotations.FromRaw(0, 2, 0, 2);
        Assert.Equal(1f, q.Length(), 5);
    }
}
