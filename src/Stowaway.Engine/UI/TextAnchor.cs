namespace Stowaway.Engine.UI;

/// <summary>One of nine places in a rectangle: where text sits in a label and children sit in a layout group.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
