/*
 * Supplies the named palette that the suit and pet templates paint their shapes with. The values
 * carry no finish of their own: a template wraps one in a solid, glowing or effect material, so
 * the same colour can look different from piece to piece. The entries are shared, so a change to
 * one repaints each template that reads it; SteelDark, for instance, is on the drone, the lab coat
 * buttons, the armour and the astronaut suit.
 */
using Stowaway.Engine.Mathematics;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>The colours accessories are painted with: saturated toy colours, metals and a few glows.</summary>
public static class OutfitColors
{
    public static readonly Color Crimson = FromHex(0x8E1A2B);
    public static readonly Color CrimsonShade = FromHex(0x5A0F1B);
    public static readonly Color Navy = FromHex(0x1F2D5C);
    public static readonly Color White = FromHex(0xF4F6FA);
    public static readonly Color Cream = FromHex(0xF1E6C8);
    public static readonly Color Mustard = FromHex(0xE8B83A);
    public static readonly Color Denim = FromHex(0x3A62A8);
    public static readonly Color DenimDark = FromHex(0x28467A);
    public static readonly Color SkyBlue = FromHex(0x8CC8F0);
    public static readonly Color Steel = FromHex(0x8F9AAB);
    public static readonly Color SteelLight = FromHex(0xC8D0DC);
    public static readonly Color SteelDark = FromHex(0x59626F);
    public static readonly Color Black = FromHex(0x1C1E24);
    public static readonly Color Olive = FromHex(0x6B7A3A);
    public static readonly Color OliveDark = FromHex(0x3F4A22);
    public static readonly Color Brown = FromHex(0x7A5234);
    public static readonly Color BrownDark = FromHex(0x4E3420);
    public static readonly Color Tan = FromHex(0xC89A62);
    public static readonly Color Orange = FromHex(0xF07A2A);
    public static readonly Color Charcoal = FromHex(0x2E3038);
    public static readonly Color Red = FromHex(0xD8333A);
    public static readonly Color Gold = FromHex(0xFFC433);
    public static readonly Color Ivory = FromHex(0xEDE3CC);
    public static readonly Color Purple = FromHex(0x5B2E9A);
    public static readonly Color Magenta = FromHex(0xE0409A);
    public static readonly Color Green = FromHex(0x3DAA4F);
    public static readonly Color Lime = FromHex(0x9BE04A);
    public static readonly Color Yellow = FromHex(0xFFE04A);
    public static readonly Color Pink = FromHex(0xF59AC0);
    public static readonly Color Sapphire = FromHex(0x3A6BFF);
    public static readonly Color Ruby = FromHex(0xE0203A);
    public static readonly Color Glass = FromHex(0x6FE3FF);
    public static readonly Color Flame = FromHex(0xFF9A3C);
    /// <summary>
    /// Passed to Materials.Glow for both the drone's beacon and the middle button of the
    /// astronaut's chest panel.
    /// </summary>
    public static readonly Color Signal = FromHex(0x7CFF8A);

    /// <summary>
    /// Each cast to byte keeps just the low eight bits, so no masking is needed: 0x8E1A2B gives
    /// 142, 26 and 43. Bits above the red byte are dropped, so opacity can't be given here;
    /// translucent pieces call WithAlpha on the result.
    /// </summary>
    private static Color FromHex(int rgb) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
