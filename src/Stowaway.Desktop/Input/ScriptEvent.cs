using Stowaway.Engine.Input;

namespace Stowaway.Desktop.Input;

/// <summary>
/// One timed input of a script: at <see cref="Time"/> seconds of frames, a pointer change in window
/// pixels (top-left origin), or on the control named <see cref="Target"/>, or a key change.
/// <see cref="Line"/> is where the script wrote it.
/// </summary>
public readonly record struct ScriptEvent(float Time, ScriptEventKind Kind, float X, float Y, Key Key, string? Target = null, int Line = 0);
