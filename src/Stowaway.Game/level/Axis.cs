namespace Stowaway.Game.Level;

/// <summary>One of an object's own axes, for the decoration that turns about it.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
