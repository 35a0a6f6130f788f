/*
 * Holds named colour and float overrides in two small lists, searched from the start by exact
 * name. The setters replace an entry of the same name or append a new one, which keeps names
 * unique within each list. The getters return that entry, or report a miss or fall back to a
 * default.
 */
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// Per-renderer overrides of material properties, leaving the shared material untouched. The
/// renderer draws with "_BaseColor" in place of the material colour and "_Surface" (0 opaque,
/// 1 transparent) in place of its blending.
/// </summary>
public sealed class MaterialPropertyBlock
{
    public const string BaseColor = "_BaseColor";
    public const string Surface = "_Surface";

    /// <summary>
    /// Colours and floats are kept apart, so one name can hold a value in both lists.
    /// </summary>
    private readonly List<(string Name, Color Value)> _colors = new(2);
    private readonly List<(string Name, float Value)> _floats = new(2);

    public bool IsEmpty => _colors.Count == 0 && _floats.Count == 0;

    public void SetColor(string name, Color value) => Set(_colors, name, value);

    public void SetFloat(string name, float value) => Set(_floats, name, value);

    public bool TryGetColor(string name, out Color value) => TryGet(_colors, name, out value);

    public bool TryGetFloat(string name, out float value) => TryGet(_floats, name, out value);

    /// <summary>
    /// A missing name and a stored default look the same here; TryGetColor tells them apart.
    /// </summary>
    public Color GetColor(string name) => TryGetColor(name, out var value) ? value : default;

    public float GetFloat(string name) => TryGetFloat(name, out var value) ? value : 0f;

    public void Clear()
    {
        _colors.Clear();
        _floats.Clear();
    }

    /// <summary>Makes this block hold exactly what <paramref name="source"/> holds.</summary>
    public void CopyFrom(MaterialPropertyBlock source)
    {
        // Copying a block onto itself would empty its lists before they were read, so it stops
        // here.
        if (ReferenceEquals(source, this)) return;
        _colors.Clear();
        _colors.AddRange(source._colors);
        _floats.Clear();
        _floats.AddRange(source._floats);
    }

    private static void Set<T>(List<(string Name, T Value)> list, string name, T value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name != name) continue;
            list[i] = (name, value);
            return;
        }
        list.Add((name, value));
    }

    private static bool TryGet<T>(List<(string Name, T Value)> list, string name, out T value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name != name) continue;
            value = list[i].Value;
            return true;
        }
        value = default!;
        return false;
    }
}
