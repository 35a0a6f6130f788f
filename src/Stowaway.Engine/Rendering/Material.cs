using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Tweens;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// The look of a surface: base colour, opaque or transparent blending and an optional glow. One
/// material is usually shared by many renderers; a renderer's own copy comes from Renderer.Material.
/// </summary>
public sealed class Material : IColorTarget
{
    public Material(string name, Color color, SurfaceType surface = SurfaceType.Opaque)
    {
        Name = name;
        Color = color;
        Surface = surface;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public SurfaceType Surface { get; set; }

    public bool Transparent
    {
        get => Surface == SurfaceType.Transparent;
        set => Surface = value ? SurfaceType.Transparent : SurfaceType.Opaque;
    }

    /// <summary>Light the surface gives off regardless of the lamps; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without lighting (screens, cones, glows).</summary>
    public bool Unlit { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color, Surface)
    {
        Emission = Emission,
        Unlit = Unlit,
    };

    public override string ToString() => Name;
}
