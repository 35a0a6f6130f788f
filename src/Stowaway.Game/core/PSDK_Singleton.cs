using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>The service layer's per-scene manager, made on demand; it registers itself even outside play.</summary>
public abstract class PSDK_Singleton<T> : Component where T : PSDK_Singleton<T>
{
    private static SingletonSlot<T> _instance;

    public static T Instance => SingletonLookup.FindOrCreate(ref _instance, hidden: false);

    protected override void Awake() => _instance.Value = (T)this;
}
