using System.Numerics;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

/// <summary>The first level as the game builds it: after the intro the stick steers the hunter and the walls stop it.</summary>
public sealed class LevelSteeringTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private void Pointer(Vector2 position, bool held)
    {
        _game.Host.World.Input.BeginFrame();
        _game.Host.World.Input.SetPointer(position, held);
        _game.Host.Step();
    }

    [Fact]
    public void After_the_intro_a_drag_walks_the_hunter_until_the_cargo_bay_wall_stops_it()
    {
        _game.Host.FixedDelta = 0.02f;
        var session = _game.LoadShippedLevel(0);
        var hunter = session.player!;
        var stick = Assert.IsType<DynamicJoystick>(hunter.controller!.joystick);

        // A drag on the home screen does nothing: the stick only steers once the intro is over.
        var area = stick.GetComponent<RectTransform>()!.ScreenRect;
        var grab = area.Center;
        var home = hunter.Transform.Position;
        Pointer(grab, true);
        Pointer(grab + new Vector2(20f, 0f), true);
        Pointer(grab + new Vector2(200f, 0f), true);
        _game.Host.RunFrames(10);
        Pointer(grab + new Vector2(200f, 0f), false);
        Assert.True(Vector3.Distance(home, hunter.Transform.Position) < 0.01f);

        // Fade out and in (2 s), the door (0.75 s), then the 5-unit walk at speed 10 (1 s).
        float pressed = Time();
        session.StartGame();
        Assert.True(_game.Host.RunUntil(() => stick.Enabled, 400));
        Assert.InRange(Time() - pressed, 3.75f, 3.85f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -11f), hunter.Transform.Position with { Y = 0f }) < 0.1f);

        Pointer(grab, true);
        Pointer(grab + new Vector2(20f, 0f), true);
        Pointer(grab + new Vector2(200f, 0f), true);
        _game.Host.RunFrames(25);
        float halfSecondOn = hunter.Transform.Position.X;
        Assert.InRange(halfSecondOn, 2.2f, 2.8f);
        Assert.True(Vector3.Distance(Vector3.UnitX, hunter.Transform.Forward) < 1e-3f);

        // The bay's side wall stands at x = 8; two more seconds would carry the hunter to x = 12.
        _game.Host.RunFrames(100);
        Assert.InRange(hunter.Transform.Position.X, 7f, 8f);

        Pointer(grab + new Vector2(200f, 0f), false);
        _game.Host.Step();
        Assert.Equal(Vector3.Zero, hunter.controller.rigidBody!.Velocity with { Y = 0f });
    }

    private static float Time() => (float)Stowaway.Engine.Timing.Time.TimeSinceStart;
}
