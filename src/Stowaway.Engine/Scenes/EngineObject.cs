namespace Stowaway.Engine.Scenes;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null and converts to
/// false, so every later test the game makes (`obj == null`, `if (obj)`) sees it as gone.
/// Note that `is null` bypasses the overloaded operator; use `== null` or <see cref="IsGone"/>.
/// </summary>
public abstract class EngineObject
{
    internal bool _destroyed;

    public abstract string Name { get; set; }

    /// <summary>True for null and once destroyed (at the end of the frame the destruction was asked in).</summary>
    public static bool IsGone(EngineObject? obj) => obj is null || obj._destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = IsGone(a), bGone = IsGone(b);
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => !IsGone(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && _destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;
}
