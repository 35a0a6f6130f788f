using Stowaway.Engine;

namespace Stowaway.Game.Telemetry;

/// <summary>
/// Process-wide telemetry state, remembered with the world it was made in: a world made later (a
/// new test, a restarted simulation) starts from a fresh value, as a new launch of the game would.
/// </summary>
internal sealed class WorldScoped<T> where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _retire;
    private T? _value;
    private World? _world;

    public WorldScoped(Func<T> create, Action<T>? retire = null)
    {
        _create = create;
        _retire = retire;
    }

    public T Value
    {
        get
        {
            var world = World.HasCurrent ? World.Current : null;
            if (_value == null || _world != world)
            {
                var old = _value;
                _value = null;
                if (old != null) _retire?.Invoke(old);
                _value = _create();
                _world = world;
            }
            return _value;
        }
    }

    public bool Exists => _value != null && _world == (World.HasCurrent ? World.Current : null);

    /// <summary>Forgets the value without retiring it; the next read makes a new one.</summary>
    public void Forget()
    {
        _value = null;
        _world = null;
    }
}
