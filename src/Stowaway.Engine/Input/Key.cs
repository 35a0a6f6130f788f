namespace Stowaway.Engine.Input;

/// <summary>The keys the game listens to; Escape stands for the device's back key.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    W, A, S, D,
    Up, Down, Left, Right,
    F11,
}
