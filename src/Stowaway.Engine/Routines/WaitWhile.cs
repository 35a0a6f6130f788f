namespace Stowaway.Engine.Routines;

/// <summary>Yielded by a routine to wait as long as the condition holds; it is tested once per frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
