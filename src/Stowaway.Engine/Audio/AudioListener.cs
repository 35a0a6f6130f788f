namespace Stowaway.Engine.Audio;

/// <summary>The master volume and mute of the running world, applied over every source.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => World.Current.Audio.ListenerVolume;
        set => World.Current.Audio.ListenerVolume = value;
    }

    public static bool Mute
    {
        get => World.Current.Audio.ListenerMute;
        set => World.Current.Audio.ListenerMute = value;
    }
}
