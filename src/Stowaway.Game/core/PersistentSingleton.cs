using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>A manager that lives across scene loads: the first one wins and later copies remove themselves.</summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    private static SingletonSlot<T> _instance;

    public static T Instance => SingletonLookup.FindOrCreate(ref _instance, hidden: false);

    protected override void Awake()
    {
        if (Application.IsPlaying) SingletonLookup.AdoptFirst(ref _instance, (T)this);
    }
}
