using System.Numerics;

namespace Stowaway.Engine.Input;

/// <summary>
/// The frame's input, filled by the host before the frame runs: one pointer (the finger or the
/// mouse) in screen pixels with the origin at the bottom left and Y up, the keys pressed this frame,
/// and a steering axis from keys or a gamepad, each component in [-1, 1].
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysHeld = new bool[Enum.GetValues<Key>().Length];
    private bool _wasHeld;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public bool PointerHeld { get; private set; }

    public Vector2 SteeringAxis { get; set; }

    /// <summary>Starts a new frame of input: per-frame presses are cleared.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Array.Clear(_keysDown);
    }

    /// <summary>Sets where the pointer is and whether it is held; presses and releases follow from the change.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !_wasHeld) PointerPressed = true;
        if (!held && _wasHeld) PointerReleased = true;
        PointerHeld = held;
        _wasHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && !_keysHeld[(int)key]) _keysDown[(int)key] = true;
        _keysHeld[(int)key] = held;
    }

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keysDown[(int)key];

    public bool GetKey(Key key) => _keysHeld[(int)key];
}
