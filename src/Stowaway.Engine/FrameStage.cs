namespace Stowaway.Engine;

/// <summary>Points in the frame where a subsystem can hook its own work.</summary>
public enum FrameStage
{
    /// <summary>After the host filled the frame's input, before physics steps (UI event dispatch).</summary>
    Input,
    /// <summary>After LateUpdate, before destroyed objects leave.</summary>
    AfterLateUpdate,
}
