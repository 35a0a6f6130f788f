namespace Stowaway.Desktop.Input;

/// <summary>Where a script last put the pointer, in window pixels with the origin at the top left.</summary>
public readonly record struct ScriptPointer(float X, float Y, bool Held);
