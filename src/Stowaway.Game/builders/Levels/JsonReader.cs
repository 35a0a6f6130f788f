using System.Numerics;
using System.Text.Json;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// Reads fields out of a parsed JSON element, keeping the path of every value so that a bad one is
/// reported as "file: element.field: problem".
/// </summary>
internal readonly struct JsonReader
{
    /// <summary>Most entries any list of a level file may hold; the builders make objects, rays and paths per entry.</summary>
    public const int MaxEntries = 256;

    /// <summary>How far from the origin, in world units, any point of a level may lie.</summary>
    public const float MaxCoordinate = 500f;

    private readonly JsonElement _element;

    public JsonReader(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }

    public string Path { get; }

    public LevelFileException Error(string field, string problem) =>
        new(File, field.Length == 0 ? Path : Join(Path, field), problem);

    /// <summary><paramref name="value"/>, read from <paramref name="field"/>, when it is above 0; else the error naming the field.</summary>
    public float Positive(string field, float value) => value > 0f ? value : throw Error(field, "must be greater than 0");

    public int Positive(string field, int value) => value > 0 ? value : throw Error(field, "must be greater than 0");

    public float NotNegative(string field, float value) => value >= 0f ? value : throw Error(field, "must not be negative");

    /// <summary>Stops the load when <paramref name="point"/>, named by <paramref name="field"/>, lies on none of the level's floor areas.</summary>
    public void RequireOnFloor(LevelDefinition level, string field, Vector2 point)
    {
        if (!level.OnFloor(point)) throw Error(field, "is not on any floor area");
    }

    public bool Has(string field) => _element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public JsonReader Object(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Object) throw Error(field, "expected an object");
        return new JsonReader(File, Join(Path, field), value);
    }

    public JsonReader? OptionalObject(string field) => Has(field) ? Object(field) : null;

    /// <summary>The elements of an array field (empty when the field is absent and not required), at most <paramref name="maxEntries"/>.</summary>
    public List<JsonReader> Array(string field, bool required = false, int maxEntries = MaxEntries)
    {
        var list = new List<JsonReader>();
        if (!Has(field))
        {
            if (required) throw Error(field, "is missing");
            return list;
        }
        var value = _element.GetProperty(field);
        if (value.ValueKind != JsonValueKind.Array) throw Error(field, "expected an array");
        CheckLength(field, value, maxEntries);
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var itemPath = $"{Join(Path, field)}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new LevelFileException(File, itemPath, "expected an object");
            list.Add(new JsonReader(File, itemPath, item));
        }
        return list;
    }

    public float Float(string field) => Number(field, Required(field));

    public float Float(string field, float fallback) => Has(field) ? Number(field, _element.GetProperty(field)) : fallback;

    public int Int(string field) => WholeNumber(field, Required(field));

    public int Int(string field, int fallback) => Has(field) ? WholeNumber(field, _element.GetProperty(field)) : fallback;

    public bool Bool(string field, bool fallback)
    {
        if (!Has(field)) return fallback;
        var value = _element.GetProperty(field);
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        throw Error(field, "expected true or false");
    }

    public string String(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.String) throw Error(field, "expected a string");
        return value.GetString()!;
    }

    public string String(string field, string fallback) => Has(field) ? String(field) : fallback;

    /// <summary>A point on the floor written [x, z].</summary>
    public Vector2 Vec2(string field)
    {
        var numbers = Numbers(field, 2);
        return new Vector2(numbers[0], numbers[1]);
    }

    public Vector2 Vec2(string field, Vector2 fallback) => Has(field) ? Vec2(field) : fallback;

    /// <summary>The strings of an array field (empty when the field is absent).</summary>
    public List<string> Strings(string field)
    {
        var list = new List<string>();
        if (!Has(field)) return list;
        var value = _element.GetProperty(field);
        if (value.ValueKind != JsonValueKind.Array) throw Error(field, "expected an array of strings");
        CheckLength(field, value, MaxEntries);
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw new LevelFileException(File, $"{Join(Path, field)}[{i}]", "expected a string");
            list.Add(item.GetString()!);
            i++;
        }
        return list;
    }

    /// <summary>The floor points of an array field, each written [x, z] (empty when the field is absent).</summary>
    public List<Vector2> Points(string field)
    {
        var list = new List<Vector2>();
        if (!Has(field)) return list;
        var value = _element.GetProperty(field);
        if (value.ValueKind != JsonValueKind.Array) throw Error(field, "expected an array of [x, z] points");
        CheckLength(field, value, MaxEntries);
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var numbers = Coordinates($"{field}[{i}]", item, 2);
            list.Add(new Vector2(numbers[0], numbers[1]));
            i++;
        }
        return list;
    }

    public Vector3 Vec3(string field)
    {
        var numbers = Numbers(field, 3);
        return new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    public Vector3 Vec3(string field, Vector3 fallback) => Has(field) ? Vec3(field) : fallback;

    private float[] Numbers(string field, int count) => Coordinates(field, Required(field), count);

    /// <summary>An array of <paramref name="count"/> finite numbers, each within <see cref="MaxCoordinate"/> of 0.</summary>
    private float[] Coordinates(string field, JsonElement value, int count)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw Error(field, $"expected an array of {count} numbers");
        var numbers = new float[count];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle())) throw Error(field, $"expected an array of {count} numbers");
            float number = item.GetSingle();
            if (MathF.Abs(number) > MaxCoordinate) throw Error(field, $"{number.ToString(System.Globalization.CultureInfo.InvariantCulture)} lies beyond {MaxCoordinate} units from the origin");
            numbers[i++] = number;
        }
        return numbers;
    }

    private void CheckLength(string field, JsonElement array, int maxEntries)
    {
        int length = array.GetArrayLength();
        if (length > maxEntries) throw Error(field, $"has {length} entries, more than the {maxEntries} a level may hold");
    }

    private JsonElement Required(string field)
    {
        if (!_element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            throw Error(field, "is missing");
        return value;
    }

    private float Number(string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Error(field, "expected a number");
        float number = value.GetSingle();
        if (!float.IsFinite(number)) throw Error(field, "expected a finite number");
        return number;
    }

    private int WholeNumber(string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw Error(field, "expected a whole number");
        return number;
    }

    private static string Join(string path, string field) => path.Length == 0 ? field : path + "." + field;
}
