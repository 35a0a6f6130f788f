using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;

namespace Stowaway.Game.Builders.Art;

/// <summary>
/// Makes the materials the builders share: plain lit surfaces, glowing fittings, unlit effects and glass.
/// One material per colour and kind is made once and shared by every renderer that asks for it.
/// </summary>
public static class Materials
{
    private static readonly Dictionary<(Color, int), Material> Made = new();
    private static readonly object Gate = new();

    /// <summary>A lit, opaque surface.</summary>
    public static Material Solid(Color color) => Get(color, 0);

    /// <summary>A lit surface that also gives off its own colour (lamps, screens, visors).</summary>
    public static Material Glow(Color color) => Get(color, 1);

    /// <summary>Drawn at full colour without lighting, blended by its alpha (flames, beams, shock arcs).</summary>
    public static Material Effect(Color color) => Get(color, 2);

    /// <summary>A lit surface blended by its alpha, so it shades like a body yet shows what lies behind (glass).</summary>
    public static Material Glass(Color color) => Get(color, 3);

    private static Material Get(Color color, int kind)
    {
        lock (Gate)
        {
            if (Made.TryGetValue((color, kind), out var material)) return material;
            material = kind switch
            {
                1 => new Material("Glow", color) { Emission = color },
                2 => new Material("Effect", color, color.A < 1f ? SurfaceType.Transparent : SurfaceType.Opaque) { Unlit = true },
                3 => new Material("Glass", color, SurfaceType.Transparent),
                _ => new Material("Solid", color),
            };
            Made.Add((color, kind), material);
            return material;
        }
    }
}
