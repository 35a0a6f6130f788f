using System.Runtime.CompilerServices;

namespace Stowaway.Engine.Navigation;

/// <summary>
/// A binary min-heap of grid cells by key. Pushes only append and track the smallest pending key:
/// a search led by a tight heuristic rarely pops, so most entries never pay for heap order, and the
/// rest are sifted in when a pop needs them. A cell whose cost drops is pushed again rather than moved;
/// the search skips the older entry when it comes out. Starts with room for the whole grid, since
/// every cell may wait at once; a cell pushed again can still make it grow, and it keeps its size.
/// </summary>
internal sealed class NodeHeap(int capacity)
{
    private Entry[] _entries = new Entry[Math.Max(1, capacity)];
    // Entries below this slot are in heap order; the rest are pending.
    private int _ordered;
    private float _pendingMin = float.PositiveInfinity;

    public int Count { get; private set; }

    /// <summary>The smallest key; only while <see cref="Count"/> is positive.</summary>
    public float TopKey => _ordered > 0 ? float.MinNative(_entries[0].Key, _pendingMin) : _pendingMin;

    public void Clear()
    {
        Count = 0;
        _ordered = 0;
        _pendingMin = float.PositiveInfinity;
    }

    public void Push(int cell, float key)
    {
        if (Count == _entries.Length) Grow();
        _entries[Count++] = new Entry(key, cell);
        if (key < _pendingMin) _pendingMin = key;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow() => Array.Resize(ref _entries, _entries.Length * 2);

    public int Pop()
    {
        while (_ordered < Count) SiftUp(_ordered, _entries[_ordered++]);
        _pendingMin = float.PositiveInfinity;
        int top = _entries[0].Cell;
        _ordered = --Count;
        if (Count > 0) SiftDown(0, _entries[Count]);
        return top;
    }

    public int CellAt(int slot) => _entries[slot].Cell;

    /// <summary>Overwrites a slot without keeping heap order; <see cref="Rebuild"/> restores it.</summary>
    public void SetAt(int slot, int cell, float key) => _entries[slot] = new Entry(key, cell);

    /// <summary>Keeps the first <paramref name="count"/> entries and puts them in heap order after they were overwritten.</summary>
    public void Rebuild(int count)
    {
        Count = count;
        _ordered = count;
        _pendingMin = float.PositiveInfinity;
        for (int slot = Count / 2 - 1; slot >= 0; slot--) SiftDown(slot, _entries[slot]);
    }

    private void SiftUp(int slot, Entry entry)
    {
        var entries = _entries;
        while (slot > 0)
        {
            int parent = (slot - 1) >> 1;
            if (entries[parent].Key <= entry.Key) break;
            entries[slot] = entries[parent];
            slot = parent;
        }
        entries[slot] = entry;
    }

    private void SiftDown(int slot, Entry entry)
    {
        var entries = _entries;
        int count = _ordered;
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= count) break;
            if (child + 1 < count && entries[child + 1].Key < entries[child].Key) child++;
            if (entries[child].Key >= entry.Key) break;
            entries[slot] = entries[child];
            slot = child;
        }
        entries[slot] = entry;
    }

    private readonly struct Entry(float key, int cell)
    {
        public readonly float Key = key;
        public readonly int Cell = cell;
    }
}
