using System.Numerics;

namespace Stowaway.Engine.UI;

/// <summary>
/// A named picture the host generates and draws; the engine knows only its name, its size in pixels and
/// the border that a sliced image keeps unstretched. Handles are shared by name through the
/// <see cref="SpriteLibrary"/>, so content can refer to a sprite before the host has made it.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string name) => Name = name;

    public string Name { get; }

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Unstretched edges for slicing in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; internal set; }

    /// <summary>Whether the host has defined this sprite.</summary>
    public bool IsDefined { get; internal set; }

    /// <summary>Whatever the host keeps to draw it (a texture); the engine never reads it.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
