namespace Stowaway.Engine.Audio;

/// <summary>
/// A sound that loops for as long as its object is shown, such as an alarm: showing the object
/// starts it from the beginning, hiding it stops it.
/// </summary>
public sealed class LoopingSound : AudioSource
{
    public LoopingSound()
    {
        Loop = true;
        PlayOnAwake = true;
    }

    internal override void EngineEnable()
    {
        Loop = true;
        PlayOnAwake = true;
        base.EngineEnable();
    }
}
