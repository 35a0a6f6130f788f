/*
 * Exercises how the pet follows its target, through a headless host with a fixed step of 0.02 s.
 * The tests place target and pet, then advance the host and read the pet's transform, so walking
 * comes from the update loop. Host, target and pet are fields, which xUnit builds anew for each
 * test case, and the constructor runs one step before a target is set.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Player;

public sealed class PetTests
{
    private const float Step = 0.02f;

    private readonly HeadlessHost _host = new() { FixedDelta = Step };
    private readonly Transform _target = new SceneObject("Pet Point").Transform;
    private readonly Pet _pet = new SceneObject("Pet").AddComponent<Pet>();

    public PetTests() => _host.Step();

    private void Follow(Vector3 target, Vector3 petAt, Quaternion facing)
    {
        _target.Position = target;
        _pet.Transform.SetPositionAndRotation(petAt, facing);
        _pet.SetTarget(_target, false);
    }

    /// <summary>
    /// The squares are 0.0784 for 0.28 and 0.0841 for 0.29, on either side of the 0.08 that the
    /// walking test ends on. At yaw 200 the pet does not face the target on +X, so a turn would
    /// show.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.28f, false)]
    [InlineData(0.29f, true)]
    public void A_pet_within_reach_of_its_target_stands_still_and_keeps_its_facing(float distance, bool moves)
    {
        var facing = Rotations.Euler(0f, 200f, 0f);
        Follow(new Vector3(distance, 0f, 0f), Vector3.Zero, facing);

        _host.Step();

        Assert.Equal(moves, _pet.Transform.Position != Vector3.Zero);
        Assert.Equal(moves, _pet.Transform.Rotation != facing);
    }

    [Fact]
    public void A_pet_walks_at_six_hundredths_per_step_and_turns_only_about_the_vertical()
    {
        Follow(new Vector3(0f, 3f, 4f), Vector3.Zero, Quaternion.Identity);

        _host.Step();

        var at = _pet.Transform.Position;
        Assert.Equal(0.06f, at.Length(), 4);
        Assert.Equal(0f, at.X, 5);
        // A forward along the 3-4-5 slope would have Y 0.6 and Z 0.8; 0 and 1 show that height is
        // left out of the turn.
        var forward = _pet.Transform.Forward;
        Assert.Equal(0f, forward.Y, 5);
        Assert.Equal(1f, forward.Z, 5);

        _host.RunFrames(200);
        Assert.True((_pet.Transform.Position - _target.Position).LengthSquared() <= 0.08f);
    }

    [Fact]
    public void A_stunned_pet_stays_whatever_its_distance_until_released()
    {
        Follow(new Vector3(5f, 0f, 0f), Vector3.Zero, Quaternion.Identity);
        _pet.Stun(true);

        _host.RunFrames(20);
        Assert.Equal(Vector3.Zero, _pet.Transform.Position);

        _pet.Stun(false);
        _host.Step();
        Assert.Equal(new Vector3(0.06f, 0f, 0f), _pet.Transform.Position);
    }

    [Fact]
    public void Set_target_with_teleport_puts_the_pet_on_the_target_at_once()
    {
        _target.SetPositionAndRotation(new Vector3(8f, 0f, -3f), Rotations.Euler(0f, 90f, 0f));

        // No frame runs before the checks, so the teleport has to happen inside SetTarget.
        _pet.SetTarget(_target, true);

        Assert.Equal(_target.Position, _pet.Transform.Position);
        Assert.Equal(_target.Rotation, _pet.Transform.Rotation);
    }

    [Fact]
    public void A_pet_without_target_stays_put()
    {
        _pet.Transform.Position = new Vector3(1f, 0f, 1f);

        _host.RunFrames(5);

        Assert.Equal(new Vector3(1f, 0f, 1f), _pet.Transform.Position);
    }
}
