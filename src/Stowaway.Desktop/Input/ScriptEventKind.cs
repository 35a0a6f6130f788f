namespace Stowaway.Desktop.Input;

/// <summary>What a scripted input does: a pointer change, a lift of the pointer where it is (the end of a tap), or a key change.</summary>
public enum ScriptEventKind { PointerDown, PointerMove, PointerUp, PointerLift, KeyDown, KeyUp }
