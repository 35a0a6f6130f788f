using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Stowaway.Engine.Storage;

/// <summary>
/// The stored form of a <typeparamref name="T"/>: its type tag, and a native column for the small
/// scalars (so they never pass through JSON) or JSON for everything else. The typeof tests fold
/// away per instantiation, so a scalar is converted without reflection.
/// </summary>
internal static class ValueCodec<T>
{
    /// <summary>The type's name without assembly or version, so saves survive upgrades.</summary>
    public static readonly string Tag = typeof(T).ToString();

    public static readonly ColumnKind Kind = KindOf();

    private static ColumnKind KindOf()
    {
        if (typeof(T) == typeof(int) || typeof(T) == typeof(short) || typeof(T) == typeof(ushort) || typeof(T) == typeof(bool))
            return ColumnKind.Integer;
        if (typeof(T) == typeof(float)) return ColumnKind.Real;
        if (typeof(T) == typeof(string)) return ColumnKind.Text;
        return ColumnKind.Json;
    }

    public static object? Encode(T value)
    {
        if (typeof(T) == typeof(int)) return (long)Unsafe.As<T, int>(ref value);
        if (typeof(T) == typeof(short)) return (long)Unsafe.As<T, short>(ref value);
        if (typeof(T) == typeof(ushort)) return (long)Unsafe.As<T, ushort>(ref value);
        if (typeof(T) == typeof(bool)) return Unsafe.As<T, bool>(ref value) ? 1L : 0L;
        if (typeof(T) == typeof(float))
        {
            // SQLite has no NaN: it is kept as NULL, which reads back as NaN.
            float f = Unsafe.As<T, float>(ref value);
            return float.IsNaN(f) ? DBNull.Value : (double)f;
        }
        if (typeof(T) == typeof(string)) return value;
        return JsonSerializer.Serialize(value, StoreJson.Options);
    }

    public static T Decode(in StoredValue stored)
    {
        if (typeof(T) == typeof(int)) { int v = (int)stored.Integer; return Unsafe.As<int, T>(ref v); }
        if (typeof(T) == typeof(short)) { short v = (short)stored.Integer; return Unsafe.As<short, T>(ref v); }
        if (typeof(T) == typeof(ushort)) { ushort v = (ushort)stored.Integer; return Unsafe.As<ushort, T>(ref v); }
        if (typeof(T) == typeof(bool)) { bool v = stored.Integer != 0; return Unsafe.As<bool, T>(ref v); }
        if (typeof(T) == typeof(float)) { float v = (float)stored.Real; return Unsafe.As<float, T>(ref v); }
        if (typeof(T) == typeof(string)) return (T)(object)stored.Text!;
        return stored.Text == null ? default! : JsonSerializer.Deserialize<T>(stored.Text, StoreJson.Options)!;
    }
}
