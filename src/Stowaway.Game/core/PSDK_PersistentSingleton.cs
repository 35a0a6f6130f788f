using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>The service layer's cross-scene manager: the first one wins, even outside play.</summary>
public abstract class PSDK_PersistentSingleton<T> : Component where T : PSDK_PersistentSingleton<T>
{
    private static SingletonSlot<T> _instance;

    public static T Instance => SingletonLookup.FindOrCreate(ref _instance, hidden: false);

    protected override void Awake() => SingletonLookup.AdoptFirst(ref _instance, (T)this);
}
