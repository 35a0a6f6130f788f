using System.Numerics;

namespace Stowaway.Engine.UI;

/// <summary>The sprites of the world by name: content asks for handles, the host defines their sizes and pictures.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>The sprite library of the current world.</summary>
    public static SpriteLibrary Current => UiSystem.Of(World.Current).Sprites;

    public IReadOnlyCollection<Sprite> All => _sprites.Values;

    /// <summary>The sprite of this name; a new, not yet defined handle when the host has not made it yet.</summary>
    public Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_sprites.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite(name);
            _sprites.Add(name, sprite);
        }
        return sprite;
    }

    /// <summary>The sprite of this name if the host has defined it, else null.</summary>
    public Sprite? Find(string name) =>
        _sprites.TryGetValue(name, out var sprite) && sprite.IsDefined ? sprite : null;

    /// <summary>Defines (or redefines) a sprite's size and slicing border; earlier handles of the same name follow.</summary>
    public Sprite Define(string name, float width, float height, Vector4 border = default, object? hostData = null)
    {
        if (width < 0f || height < 0f) throw new ArgumentOutOfRangeException(nameof(width), "A sprite's size cannot be negative");
        var sprite = Get(name);
        sprite.Width = width;
        sprite.Height = height;
        sprite.Border = border;
        sprite.IsDefined = true;
        if (hostData != null) sprite.HostData = hostData;
        return sprite;
    }
}
