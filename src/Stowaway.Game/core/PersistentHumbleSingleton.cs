using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;

namespace Stowaway.Game.Core;

/// <summary>A cross-scene manager where the newest copy wins: older ones are removed when it wakes.</summary>
public abstract class PersistentHumbleSingleton<T> : Component where T : PersistentHumbleSingleton<T>
{
    private static SingletonSlot<T> _instance;
    private static readonly Func<T, double> TimeOf = static t => t.InitializationTime;

    /// <summary>Game time, in seconds since start, when this component woke.</summary>
    public double InitializationTime { get; private set; }

    public static T Instance => SingletonLookup.FindOrCreate(ref _instance, hidden: true);

    protected override void Awake()
    {
        if (!Application.IsPlaying) return;
        InitializationTime = Time.TimeSinceStart;
        SingletonLookup.AdoptNewest(ref _instance, (T)this, InitializationTime, TimeOf);
    }
}
