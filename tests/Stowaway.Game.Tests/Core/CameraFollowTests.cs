/*
 * Exercises CameraFollow in a headless world, with no window or real scene file. The constructor
 * builds a tagged camera, a virtual camera rig and a player, links them and runs one frame; xUnit
 * constructs the class anew per test, so each test starts from that same state. The tests then
 * switch between following and blinking, step the host, and read the result from the rig's
 * settings and from the camera's own transform.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Tests.Core;

public sealed class CameraFollowTests
{
    private readonly HeadlessHost _host = new();
    private readonly CameraFollow _follow;
    private readonly VirtualCamera _rig;
    private readonly Transform _player;

    public CameraFollowTests()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>();
        _rig = new SceneObject("Follow rig").AddComponent<VirtualCamera>();
        _player = new SceneObject("Player").Transform;
        _player.Position = new Vector3(4f, 0f, 7f);
        _follow = camera.AddComponent<CameraFollow>();
        _follow.virtualCam = _rig;
        _follow.player = _player;
        // The references must be set before this frame, since the component first runs with them
        // here.
        _host.Step();
    }

    private Transform CameraTransform => _follow.Transform;

    [Fact]
    public void Blink_to_an_offset_ignores_its_sideways_part_and_following_keeps_the_view_there()
    {
        _follow.ActiveFollowPlayer();
        _follow.BlinkTo(new Vector3(3f, 14f, -14.5f));
        Assert.Null(_rig.Follow);
        Assert.Equal(new Vector3(0f, 14f, -14.5f), _rig.Body.FollowOffset);

        _follow.SetRotation(new Vector3(43f, 0f, 0f));
        _follow.ActiveFollowPlayer();
        _host.Step();

        Assert.Same(_player, _rig.Follow);
        // Player (4, 0, 7) plus offset (0, 14, -14.5) gives (4, 14, -7.5); a kept sideways part
        // would have made X 7.
        Assert.Equal(new Vector3(4f, 14f, -7.5f), CameraTransform.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(43f, 0f, 0f), CameraTransform.Rotation) < 0.01f);

        _player.Position += new Vector3(0f, 0f, 2f);
        _host.Step();
        Assert.Equal(new Vector3(4f, 14f, -5.5f), CameraTransform.Position);
    }

    [Fact]
    public void Blink_to_a_viewpoint_parks_the_camera_there_while_the_player_moves()
    {
        _follow.ActiveFollowPlayer();
        _host.Step();
        var viewpoint = new SceneObject("Eject camera").Transform;
        viewpoint.Position = new Vector3(-136f, 6.25f, -13.93f);
        viewpoint.Rotation = Rotations.Euler(20f, 90f, 0f);

        _follow.BlinkTo(viewpoint);
        // The player moves after the blink, so a camera that still followed would leave the
        // viewpoint on the next step.
        _player.Position += new Vector3(5f, 0f, 0f);
        _host.Step();

        Assert.Null(_rig.Follow);
        Assert.Equal(viewpoint.Position, CameraTransform.Position);
        Assert.True(Rotations.Angle(viewpoint.Rotation, CameraTransform.Rotation) < 0.01f);
    }
}
