namespace Stowaway.Engine.Collections;

/// <summary>Joining and leaving a registry list by the slot each entry remembers, without a search.</summary>
internal static class RegisteredList
{
    public static void Add<T>(List<T> list, T item) where T : IRegistered
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = list.Count;
        list.Add(item);
    }

    /// <summary>For lists whose order means nothing: the last entry fills the gap.</summary>
    public static void Remove<T>(List<T> list, T item) where T : IRegistered
    {
        int index = item.RegistryIndex;
        if (index < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        moved.RegistryIndex = index;
        list.RemoveAt(last);
        item.RegistryIndex = -1;
    }

    /// <summary>For lists whose order matters: the later entries move up one slot.</summary>
    public static void RemoveKeepingOrder<T>(List<T> list, T item) where T : IRegistered
    {
        int index = item.RegistryIndex;
        if (index < 0) return;
        list.RemoveAt(index);
        for (int i = index; i < list.Count; i++) list[i].RegistryIndex = i;
        item.RegistryIndex = -1;
    }
}
