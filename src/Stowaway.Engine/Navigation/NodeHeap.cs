namespace Stowaway.Engine.Navigation;

/// <summary>A binary min-heap of grid cells by key, with each cell's slot kept for decrease-key.</summary>
internal sealed class NodeHeap
{
    private readonly int[] _cells;
    private readonly float[] _keys;
    private readonly int[] _slotOfCell;

    public NodeHeap(int cellCount)
    {
        _cells = new int[cellCount];
        _keys = new float[cellCount];
        _slotOfCell = new int[cellCount];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Whether the cell is in the heap; only meaningful for cells pushed in the current search.</summary>
    public bool Contains(int cell)
    {
        int slot = _slotOfCell[cell];
        return slot < Count && _cells[slot] == cell;
    }

    public void Push(int cell, float key)
    {
        int slot = Count++;
        _cells[slot] = cell;
        _keys[slot] = key;
        _slotOfCell[cell] = slot;
        SiftUp(slot);
    }

    public void DecreaseKey(int cell, float key)
    {
        int slot = _slotOfCell[cell];
        _keys[slot] = key;
        SiftUp(slot);
    }

    public int Pop()
    {
        int top = _cells[0];
        Count--;
        if (Count > 0)
        {
            Place(0, _cells[Count], _keys[Count]);
            SiftDown(0);
        }
        _slotOfCell[top] = int.MaxValue;
        return top;
    }

    public int CellAt(int slot) => _cells[slot];

    public void SetKeyAt(int slot, float key) => _keys[slot] = key;

    /// <summary>Restores heap order after keys were changed in place.</summary>
    public void Rebuild()
    {
        for (int slot = Count / 2 - 1; slot >= 0; slot--) SiftDown(slot);
    }

    private void SiftUp(int slot)
    {
        int cell = _cells[slot];
        float key = _keys[slot];
        while (slot > 0)
        {
            int parent = (slot - 1) >> 1;
            if (_keys[parent] <= key) break;
            Place(slot, _cells[parent], _keys[parent]);
            slot = parent;
        }
        Place(slot, cell, key);
    }

    private void SiftDown(int slot)
    {
        int cell = _cells[slot];
        float key = _keys[slot];
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            Place(slot, _cells[child], _keys[child]);
            slot = child;
        }
        Place(slot, cell, key);
    }

    private void Place(int slot, int cell, float key)
    {
        _cells[slot] = cell;
        _keys[slot] = key;
        _slotOfCell[cell] = slot;
    }
}
