using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>The look-up, creation and wake rules the singleton bases share.</summary>
internal static class SingletonLookup
{
    /// <summary>The stored instance, else the first live T in the loaded scenes, else a new object holding one.</summary>
    public static T FindOrCreate<T>(ref SingletonSlot<T> slot, bool hidden) where T : Component
    {
        if (slot.IsEmpty) slot.Value = SceneObject.FindObjectOfType<T>();
        if (slot.IsEmpty)
        {
            var owner = new SceneObject(typeof(T).Name) { HiddenNeverSaved = hidden };
            // Waking the new component may already store it; keep whichever the wake chose.
            var created = (T)owner.AddComponent(typeof(T));
            if (slot.IsEmpty) slot.Value = created;
        }
        return slot.Value!;
    }

    /// <summary>The first one adopted survives scene loads; any later one removes its own object.</summary>
    public static void AdoptFirst<T>(ref SingletonSlot<T> slot, T candidate) where T : Component
    {
        if (slot.IsEmpty)
        {
            slot.Value = candidate;
            SceneObject.DontDestroyOnLoad(candidate.SceneObject);
        }
        else if (slot.Value != candidate)
        {
            SceneObject.Destroy(candidate.SceneObject);
        }
    }

    /// <summary>The newest one survives: every older T's object is destroyed.</summary>
    public static void AdoptNewest<T>(ref SingletonSlot<T> slot, T candidate, double ownTime, Func<T, double> initializationTime) where T : Component
    {
        SceneObject.DontDestroyOnLoad(candidate.SceneObject);
        var all = SceneObject.FindObjectsOfType<T>();
        for (int i = 0; i < all.Length; i++)
        {
            var other = all[i];
            if (other != candidate && initializationTime(other) < ownTime) SceneObject.Destroy(other.SceneObject);
        }
        if (slot.IsEmpty) slot.Value = candidate;
    }
}
