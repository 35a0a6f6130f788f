using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;

namespace Stowaway.Game.Core;

/// <summary>The service layer's cross-scene manager where the newest copy wins, even outside play.</summary>
public abstract class PSDK_PersistentHumbleSingleton<T> : Component where T : PSDK_PersistentHumbleSingleton<T>
{
    private static SingletonSlot<T> _instance;
    private static readonly Func<T, double> TimeOf = static t => t.InitializationTime;

    /// <summary>Game time, in seconds since start, when this component woke.</summary>
    public double InitializationTime { get; private set; }

    public static T Instance => SingletonLookup.FindOrCreate(ref _instance, hidden: true);

    protected override void Awake()
    {
        InitializationTime = Time.TimeSinceStart;
        SingletonLookup.AdoptNewest(ref _instance, (T)this, InitializationTime, TimeOf);
    }
}
