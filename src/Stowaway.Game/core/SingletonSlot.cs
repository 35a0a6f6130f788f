using Stowaway.Engine;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>
/// The stored instance of one singleton type, remembered with the world it lives in: a world made
/// later (a new test, a restarted simulation) never sees a manager of an earlier one.
/// </summary>
internal struct SingletonSlot<T> where T : Component
{
    private T? _instance;
    private World? _world;

    public T? Value
    {
        readonly get => _world == World.Current && _instance != null ? _instance : null;
        set
        {
            _instance = value;
            _world = value == null ? null : World.Current;
        }
    }

    public readonly bool IsEmpty => Value == null;
}
