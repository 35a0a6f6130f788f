/*
 * Read copies raylib's current device state into the InputState. The keys are written before
 * SteeringKeys.Axis is given that same state, so the axis follows this frame's keys, and the
 * gamepad is consulted only when that axis is zero.
 */
using System.Numerics;
using Raylib_cs;
using Stowaway.Desktop.Input;
using Stowaway.Engine.Input;

namespace Stowaway.Desktop.Window;

/// <summary>Mouse as the one finger, keys, and WASD, arrows or a gamepad's left stick as the steering axis.</summary>
public sealed class DesktopInput
{
    private const float StickDeadZone = 0.15f;

    private static readonly (KeyboardKey Device, Key Engine)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.F11, Key.F11),
    };

    public void Read(InputState input, int windowHeight)
    {
        var mouse = Raylib.GetMousePosition();
        // Raylib counts Y from the top, the engine from the bottom: 100 in a 600-pixel window
        // becomes 500.
        input.SetPointer(new Vector2(mouse.X, windowHeight - mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        for (int i = 0; i < Keys.Length; i++) input.SetKey(Keys[i].Engine, Raylib.IsKeyDown(Keys[i].Device));
        var axis = SteeringKeys.Axis(input);
        if (axis == Vector2.Zero && Raylib.IsGamepadAvailable(0))
        {
            // The stick's Y grows downward; the engine's steering Y is forward.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            float length = stick.Length();
            // Inside the dead zone the axis stays zero. Longer vectors are cut to length 1, so
            // (0.8, 0.8) becomes about (0.71, 0.71) and diagonals are no faster.
            if (length > StickDeadZone) axis = length > 1f ? stick / length : stick;
        }
        input.SteeringAxis = axis;
    }
}
