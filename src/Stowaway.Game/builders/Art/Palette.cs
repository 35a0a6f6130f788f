/*
 * Holds the shared colours as static read-only values, set once when the class is first used and
 * only read afterwards. Plain entries go through FromHex, which unpacks a 0xRRGGBB number; entries
 * that need an alpha, and the light colours, are given as fractions or derived from another colour
 * with WithAlpha. Initialisers run from top to bottom, so a derived entry must stay below the one
 * it reads. Materials caches by colour and kind, so two entries with equal values yield the same
 * shared material when asked for in the same kind.
 */
using Stowaway.Engine.Mathematics;

namespace Stowaway.Game.Builders.Art;

/// <summary>
/// Every colour the builders paint with, in one place: the ship in cool grey-blues with a few warm
/// lamps, the hunter in deep crimson with a glowing red visor (no crewmate wears red), pick-ups in
/// cyan and gold, one orange accent for the interface.
/// </summary>
public static class Palette
{
    // The ship.
    public static readonly Color Space = FromHex(0x0B1020);
    public static readonly Color FloorTile = FromHex(0x5B6B82);
    public static readonly Color FloorSeam = FromHex(0x404C5E);
    public static readonly Color CorridorTile = FromHex(0x4E5D73);
    public static readonly Color HomeFloor = FromHex(0x6A7A92);
    public static readonly Color Wall = FromHex(0x7D8DA6);
    public static readonly Color WallTop = FromHex(0xC9D6E8);
    public static readonly Color WallBase = FromHex(0x4A5668);
    public static readonly Color Trim = FromHex(0x33404F);
    public static readonly Color HullTop = FromHex(0x56647A);
    public static readonly Color HullVent = FromHex(0x3A4658);
    public static readonly Color Crate = FromHex(0x8A7A5C);
    public static readonly Color CrateBand = FromHex(0x5E523E);
    public static readonly Color Console = FromHex(0x3E4A5E);
    public static readonly Color Screen = FromHex(0x6FE3FF);
    public static readonly Color Pillar = FromHex(0x97A6BC);
    public static readonly Color Bed = FromHex(0xB8C4D6);
    public static readonly Color Blanket = FromHex(0x4F7FBF);
    public static readonly Color Reactor = FromHex(0x55657D);
    public static readonly Color ReactorCore = FromHex(0x7CF2C8);
    public static readonly Color Table = FromHex(0xA3B1C6);
    public static readonly Color Door = FromHex(0x9AA8BD);
    public static readonly Color DoorStripe = FromHex(0xFFC24A);
    public static readonly Color LampWarm = FromHex(0xFFC870);

    // The hunter.
    public static readonly Color HunterBody = FromHex(0x8E1A2B);
    public static readonly Color HunterShade = FromHex(0x5A0F1B);
    public static readonly Color HunterVisor = FromHex(0xFF3B3B);
    public static readonly Color HunterVisorGlow = FromHex(0xFF2A2A);
    public static readonly Color Mouth = FromHex(0x1A0508);
    public static readonly Color Teeth = FromHex(0xF4F1EA);
    public static readonly Color Marker = FromHex(0xFF5A4A);
    public static readonly Color Shock = FromHex(0x9FE8FF);

    // The ship that brings the hunter.
    public static readonly Color ShipHull = FromHex(0xE4E9F2);
    /// <summary>
    /// Repeats the number of HunterBody instead of reading that field, so changing one leaves the
    /// other as it was.
    /// </summary>
    public static readonly Color ShipStripe = FromHex(0x8E1A2B);
    public static readonly Color ShipCanopy = FromHex(0x6FE3FF);
    public static readonly Color EngineGlow = FromHex(0xFF9A3C);
    public static readonly Color EngineCore = FromHex(0xFFF1B8);

    // Pick-ups and the interface.
    public static readonly Color Gem = FromHex(0x40E0F0);
    public static readonly Color Gold = FromHex(0xFFC433);
    public static readonly Color Accent = FromHex(0xFF8040);
    public static readonly Color Ink = FromHex(0x222A3C);
    /// <summary>
    /// Written as fractions because FromHex takes no alpha; the last value is the alpha.
    /// </summary>
    public static readonly Color PanelBack = new(0.13f, 0.16f, 0.24f, 0.85f);
    public static readonly Color Text = FromHex(0xFFFFFF);
    public static readonly Color Danger = FromHex(0xEB4040);
    /// <summary>
    /// Reads Space while the class initialises: moved above Space, it would be built from a colour
    /// not yet set.
    /// </summary>
    public static readonly Color TopBar = Space.WithAlpha(0.92f);
    public static readonly Color Vignette = Color.Black.WithAlpha(0.85f);

    // Light.
    public static readonly Color Ambient = new(0.42f, 0.47f, 0.58f);
    public static readonly Color SunLight = new(1f, 0.96f, 0.9f);

    /// <summary>
    /// Each shift brings one channel into the low eight bits and the cast drops the rest: 0xFF8040
    /// gives 0xFF, then 0xFF80 cut to 0x80, then 0x40, so red 255, green 128, blue 64. Bits above
    /// the lowest 24 are lost, so an alpha put there has no effect.
    /// </summary>
    private static Color FromHex(int rgb) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
