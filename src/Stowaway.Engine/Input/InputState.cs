namespace Stowaway.Engine.Input;

/// <summary>The frame's input, filled by the host before the frame runs.</summary>
public sealed class InputState
{
}
