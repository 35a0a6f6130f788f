namespace Stowaway.Engine.Tweens;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,
    /// <summary>Plays forward, then backward.</summary>
    Yoyo,
    /// <summary>Each cycle continues from where the last ended, adding the same change again.</summary>
    Incremental,
}
