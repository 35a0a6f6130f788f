namespace Stowaway.Engine.Routines;

/// <summary>Yielded by a routine to wait that many seconds of real time, whatever the time scale. Can be cached.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
