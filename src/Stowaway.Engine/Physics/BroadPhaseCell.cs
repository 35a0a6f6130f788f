namespace Stowaway.Engine.Physics;

/// <summary>
/// The colliders filed under one floor-plan cell, each beside its layer's bit, and the union of those
/// bits: a ray whose mask shares no bit with the cell skips it whole, and inside a cell a collider on
/// an excluded layer is passed over without touching the collider itself.
/// </summary>
internal sealed class BroadPhaseCell
{
    private Collider[] _colliders = new Collider[4];
    private int[] _layerBits = new int[4];

    public int Count { get; private set; }

    /// <summary>Every layer bit of the colliders here.</summary>
    public int Layers { get; private set; }

    public Collider this[int index] => _colliders[index];

    public int LayerBitAt(int index) => _layerBits[index];

    public void Add(Collider collider, int layerBit)
    {
        if (Count == _colliders.Length)
        {
            Array.Resize(ref _colliders, Count * 2);
            Array.Resize(ref _layerBits, Count * 2);
        }
        _colliders[Count] = collider;
        _layerBits[Count] = layerBit;
        Count++;
        Layers |= layerBit;
    }

    public void Remove(Collider collider)
    {
        int at = Array.IndexOf(_colliders, collider, 0, Count);
        int last = --Count;
        _colliders[at] = _colliders[last];
        _layerBits[at] = _layerBits[last];
        _colliders[last] = null!;
        int layers = 0;
        for (int i = 0; i < Count; i++) layers |= _layerBits[i];
        Layers = layers;
    }
}
