using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>A per-scene manager, made on demand when the scene has none.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static SingletonSlot<T> _instance;

    public static T Instance => SingletonLookup.FindOrCreate(ref _instance, hidden: false);

    protected override void Awake()
    {
        if (Application.IsPlaying) _instance.Value = (T)this;
    }
}
