using Stowaway.Engine.Mathematics;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// The colours a deck is built in: floor tiles of rooms and corridors, the seams between them, and
/// the wall's body, cap and kick plate. A level file may set any of them; the rest keep the ship's
/// grey-blue.
/// </summary>
public sealed record DeckPalette(Color Floor, Color Corridor, Color Seam, Color Wall, Color WallTop, Color WallBase)
{
    public static DeckPalette Default { get; } = new(Palette.FloorTile, Palette.CorridorTile, Palette.FloorSeam, Palette.Wall, Palette.WallTop, Palette.WallBase);
}
