using Stowaway.Engine.Mathematics;

namespace Stowaway.Game.Builders.Crew;

/// <summary>
/// The crew's look: saturated body colours (none of them the hunter's crimson), the visor, the warm
/// cone on the floor, blood and the label's icons.
/// </summary>
public static class CrewColors
{
    /// <summary>Body colours handed out in turn to crewmates whose level file names none.</summary>
    public static readonly Color[] Bodies =
    {
        FromHex(0x2F7BFF), // blue
        FromHex(0x2DBE4E), // green
        FromHex(0xFFD23A), // yellow
        FromHex(0xFF8A1E), // orange
        FromHex(0x9A4DFF), // purple
        FromHex(0x2FE0E8), // cyan
        FromHex(0xFF6FC8), // pink
        FromHex(0xA6F03C), // lime
        FromHex(0xF2F4F8), // white
        FromHex(0x8A5A33), // brown
    };

    public static readonly Color Visor = FromHex(0x9EE8FF);
    public static readonly Color VisorShine = new(1f, 1f, 1f, 0.8f);
    public static readonly Color Boots = FromHex(0x2A3344);
    // Saturated orange, well clear of the lamps' pale yellow pools.
    public static readonly Color Cone = new(1f, 0.6f, 0.1f, 0.62f);
    public static readonly Color ConeAlerted = new(1f, 0.16f, 0.12f, 0.66f);
    // The line from a crewmate to the hunter it saw, and the hot red it and the cone flash to.
    public static readonly Color SightLine = new(1f, 0.1f, 0.08f, 0.92f);
    public static readonly Color SightFlash = new(1f, 0.55f, 0.45f, 0.9f);
    public static readonly Color Blood = FromHex(0xB3122A);
    public static readonly Color Bone = FromHex(0xF4F1EA);
    public static readonly Color Fear = FromHex(0xFFE14A);
    public static readonly Color KeyCard = FromHex(0xFFC433);
    public static readonly Color Scared = FromHex(0x8FD8FF);
    public static readonly Color Angry = FromHex(0xFF4D4D);
    public static readonly Color Alert = FromHex(0xFF8040);
    public static readonly Color LabelText = FromHex(0xFFFFFF);
    public static readonly Color BarBack = new(0.1f, 0.12f, 0.18f, 0.8f);
    public static readonly Color BarFill = FromHex(0x7CF2C8);

    /// <summary>A darker shade of a body colour for the backpack and limbs.</summary>
    public static Color Shade(Color body) => new(body.R * 0.72f, body.G * 0.72f, body.B * 0.72f, body.A);

    private static Color FromHex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
