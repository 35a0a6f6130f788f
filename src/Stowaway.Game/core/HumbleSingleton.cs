using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>A per-scene manager that must be placed in the scene: its accessor never creates one.</summary>
public abstract class HumbleSingleton<T> : Component where T : HumbleSingleton<T>
{
    private static SingletonSlot<T> _instance;

    public static T? Instance
    {
        get
        {
            if (_instance.IsEmpty) _instance.Value = SceneObject.FindObjectOfType<T>();
            if (_instance.IsEmpty) Log.Error("The HumbleSingleton is not found (NULL) on scene");
            return _instance.Value;
        }
    }

    protected override void Awake() => _instance.Value = (T)this;
}
