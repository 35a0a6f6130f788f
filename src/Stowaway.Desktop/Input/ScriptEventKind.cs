namespace Stowaway.Desktop.Input;

/// <summary>What a scripted input does: a pointer change or a key change.</summary>
public enum ScriptEventKind { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp }
