/*
 * Fixed colours that the door, switch and pod builders hand to their materials, so a change here
 * reaches each shape that reads the field.
 */
using Stowaway.Engine.Mathematics;

namespace Stowaway.Game.Builders.Objects;

/// <summary>The colours of the fixed level objects: vents, their controls, doors, switches and the eject pod.</summary>
internal static class ObjectColors
{
    public static readonly Color VentRim = Color.FromBytes(0x2E, 0x37, 0x45);
    public static readonly Color VentShaft = Color.FromBytes(0x0A, 0x0D, 0x14);
    public static readonly Color VentGrille = Color.FromBytes(0x9C, 0xAB, 0xC0);
    public static readonly Color VentSlat = Color.FromBytes(0x5E, 0x6B, 0x7E);
    public static readonly Color Control = Color.FromBytes(0x40, 0xE0, 0xF0);
    /// <summary>
    /// Channels are fractions here, not bytes, and the fourth is an alpha of 0.35, so the
    /// translucency belongs to the colour itself.
    /// </summary>
    public static readonly Color DeadControl = new(0.55f, 0.62f, 0.72f, 0.35f);
    public static readonly Color ControlDark = Color.FromBytes(0x14, 0x6E, 0x80);
    public static readonly Color Exit = Color.FromBytes(0x5C, 0xF0, 0x7A);
    /// <summary>
    /// The locked and open strips share one place and size, so only this colour and Unlocked tell
    /// them apart.
    /// </summary>
    public static readonly Color Locked = Color.FromBytes(0xEB, 0x40, 0x40);
    public static readonly Color Unlocked = Color.FromBytes(0x4C, 0xE8, 0x6A);
    /// <summary>
    /// Shared by the sign's card and the line to its holder, which keeps the two matched.
    /// </summary>
    public static readonly Color KeyCard = Color.FromBytes(0xFF, 0xC4, 0x33);
    public static readonly Color SwitchBody = Color.FromBytes(0x3E, 0x4A, 0x5E);
    public static readonly Color SwitchButtonOff = Color.FromBytes(0x6A, 0x2A, 0x20);
    public static readonly Color SwitchButtonLit = Color.FromBytes(0xFF, 0x80, 0x40);
    public static readonly Color PodHull = Color.FromBytes(0xE4, 0xE9, 0xF2);
    /// <summary>
    /// Also tints the pod's exhaust, at alpha 0.7.
    /// </summary>
    public static readonly Color PodBand = Color.FromBytes(0xFF, 0x80, 0x40);
    // Pale glass: what sits inside the pod (the hunter, a hat tried on) keeps its own colours.
    public static readonly Color PodWindow = Color.FromBytes(0xD8, 0xF4, 0xFF);
    public static readonly Color PodRim = Color.FromBytes(0x9E, 0xF0, 0xFF);
    /// <summary>
    /// Each streak sets its own alpha, 0.85 or 0.45.
    /// </summary>
    public static readonly Color PodShine = Color.FromBytes(0xFF, 0xFF, 0xFF);
}
