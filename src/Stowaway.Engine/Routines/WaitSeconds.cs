namespace Stowaway.Engine.Routines;

/// <summary>
/// Yielded by a routine to wait that many seconds of game time (halted at time scale 0). One
/// instance can be cached and yielded again, with the same or a new duration.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
