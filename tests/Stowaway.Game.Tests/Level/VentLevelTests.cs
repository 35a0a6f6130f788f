/*
 * Checks the vents of one shipped level against its file, then plays a trip through them. The
 * first test compares positions and links with the entries that LevelFileReader returns. The
 * second walks the hunter to a vent, taps its way in, on to the next vent and out again, with a
 * wait after each stage so that the movement can finish. Taps go through Pointer, which feeds the
 * host's input one frame at a time.
 */
using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

/// <summary>The vent network of a shipped level, played with taps on its buttons as a player would.</summary>
public sealed class VentLevelTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The journey needs vents[0] of this level to have a top link, so a change to the level file
    /// can break it.
    /// </summary>
    private const int VentLevel = 2;

    /// <summary>
    /// The point is projected once, before the press, and used again for the release, so both land
    /// on the same pixel even if the camera moves in between.
    /// </summary>
    private void Tap(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        Pointer(new Vector2(screen.X, screen.Y), true);
        Pointer(new Vector2(screen.X, screen.Y), false);
    }

    /// <summary>
    /// The pointer is set after BeginFrame and before Step, so the step sees the new state.
    /// </summary>
    private void Pointer(Vector2 at, bool held)
    {
        _game.Host.World.Input.BeginFrame();
        _game.Host.World.Input.SetPointer(at, held);
        _game.Host.Step();
    }

    [Fact]
    public void The_level_file_links_its_vents_one_way_as_written()
    {
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(GameScenes.DefaultContentRoot), VentLevel);
        var controller = _game.LoadShippedLevel(VentLevel);
        var vents = controller.vents!;
        Assert.Equal(level.Vents.Count, vents.Length);
        for (int i = 0; i < vents.Length; i++)
        {
            var entry = level.Vents[i];
            // The file gives floor coordinates, so its Y becomes the scene's Z and the height is
            // 0.
            Assert.Equal(new Vector3(entry.Position.X, 0f, entry.Position.Y), vents[i].Transform.Position);
            Assert.Equal(entry.Top, Name(vents[i].topVent));
            Assert.Equal(entry.Right, Name(vents[i].rightVent));
            Assert.Equal(entry.Bottom, Name(vents[i].bottomVent));
            Assert.Equal(entry.Left, Name(vents[i].leftVent));
            Assert.False(vents[i].goTakeIn!.ActiveSelf);
            Assert.False(vents[i].goNavigation!.ActiveSelf);
        }
    }

    [Fact]
    public void Walking_onto_a_vent_lights_its_button_and_taps_carry_the_hunter_through_the_network_and_out()
    {
        var controller = _game.LoadShippedLevel(VentLevel);
        controller.StartGame();
        _game.Host.RunSeconds(5f);
        var player = controller.player!;
        var vents = controller.vents!;
        var first = vents[0];
        var second = first.topVent!;

        // The hunter is put about 0.7 from the middle of the vent, near enough to light the button
        // without standing right on it.
        player.Transform.Position = first.Transform.Position + new Vector3(0.6f, 0f, -0.4f);
        _game.Host.RunSeconds(1.5f);
        Assert.True(first.goTakeIn!.ActiveSelf);

        Tap(first.goTakeIn.Transform.Position);
        _game.Host.RunSeconds(1.6f);
        Assert.Equal(PlayerState.HideInVent, player.State);
        Assert.Same(first, player.CureentHidingVent);
        Assert.False(first.goTakeIn.ActiveSelf);
        Assert.True(first.goNavigation!.ActiveSelf);
        _game.Host.RunSeconds(1f);

        Tap(first.goTopNavi!.Transform.Position);
        // There is no wait here: the move to the next vent is complete within the two steps of the
        // tap.
        Assert.Same(second, player.CureentHidingVent);
        Assert.True(second.goNavigation!.ActiveSelf);
        Assert.False(first.goNavigation.ActiveSelf);
        _game.Host.RunSeconds(1f);

        // Tapping the middle of the navigation panel, rather than one of its arrows, brings the
        // hunter out.
        Tap(second.goNavigation.Transform.Position);
        _game.Host.RunSeconds(1.5f);
        Assert.Equal(PlayerState.Moving, player.State);
        Assert.False(second.goNavigation.ActiveSelf);
        // The height is dropped because only the place on the floor is compared with the vent.
        var flat = player.Transform.Position with { Y = 0f };
        Assert.True(Vector3.Distance(second.Transform.Position, flat) < 0.1f, $"the hunter came out at {flat}");
    }

    /// <summary>
    /// Cuts off the prefix to get back the id used in the file, so \"Vent a\" gives \"a\". A
    /// missing link gives null, which matches a link left out of the file.
    /// </summary>
    private static string? Name(Vent? vent) => vent?.SceneObject.Name["Vent ".Length..];
}
