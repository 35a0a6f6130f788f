/*
 * Converts loosely typed values, JSON elements included, to the declared types of fields by
 * reflection. Decode passes its target to DecodeInto, which looks up each public instance field
 * and sends the value through Convert. Convert unwraps JSON with Plain, then builds a scalar,
 * array, list, map or nested record, the last by calling DecodeInto again. The helpers signal a
 * mismatch by throwing, and DecodeInto catches it for the field at hand, so its siblings are still
 * filled.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Stowaway.Engine.Logging;

namespace Stowaway.Game.Telemetry;

/// <summary>Fills a record's public fields from a string-keyed map, as the server's remote values arrive.</summary>
public static class DictionaryUtils
{
    /// <summary>
    /// Sets each public field of <paramref name="target"/> whose name is a key of the map; other fields keep
    /// their values. A value that cannot become the field's type is logged and leaves that field as it was.
    /// </summary>
    public static T Decode<T>(T target, IReadOnlyDictionary<string, object?> map) where T : class
    {
        DecodeInto(target, map);
        return target;
    }

    private static void DecodeInto(object target, IReadOnlyDictionary<string, object?> map)
    {
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A missing key differs from a null value: null clears a string or nullable field,
            // while an int field rejects it and keeps its value.
            if (!map.TryGetValue(field.Name, out var value)) continue;
            try
            {
                // Conversion finishes before the field is set, so a failure leaves the old value
                // whole.
                field.SetValue(target, Convert(value, field.FieldType));
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or InvalidOperationException or ArgumentException or MissingMethodException)
            {
                Log.Warning("Remote value " + field.Name + " does not fit " + field.FieldType.Name + " and was left as it was");
            }
        }
    }

    private static object? Convert(object? value, Type type)
    {
        value = Plain(value);
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null) return value == null ? null : Convert(value, nullable);
        if (IsScalar(type)) return Scalar(value, type);
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = Items(value);
            var array = Array.CreateInstance(element, items.Count);
            // One bad element rejects the whole array: [1, "a"] for an int array leaves the field
            // as it was.
            for (int i = 0; i < items.Count; i++) array.SetValue(Convert(items[i], element), i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in Items(value)) list.Add(Convert(item, element));
            return list;
        }
        // Maps travel as they came.
        if (type.Name.Contains("Dictionary", StringComparison.Ordinal))
        {
            // Entries are not converted, so a JSON object fits a Dictionary of string to object
            // but not one of string to int.
            if (value == null || type.IsInstanceOfType(value)) return value;
            throw new InvalidCastException();
        }
        if (value is not IReadOnlyDictionary<string, object?> map) throw new InvalidCastException();
        // Starts from a new instance, so fields the map omits take the record's defaults, not
        // values from the object being replaced. The type needs a public parameterless
        // constructor.
        var record = Activator.CreateInstance(type)!;
        DecodeInto(record, map);
        return record;
    }

    private static bool IsScalar(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal);

    private static object? Scalar(object? value, Type type)
    {
        if (value == null)
        {
            if (type.IsValueType) throw new InvalidCastException();
            return null;
        }
        if (type == typeof(string)) return value as string ?? throw new InvalidCastException();
        if (type == typeof(bool)) return value as bool? ?? throw new InvalidCastException();
        // ChangeType would accept "5" or true for an int; this check keeps texts and flags out of
        // numeric fields.
        if (value is string or bool) throw new InvalidCastException();
        // Enums come from numbers, and ToObject also accepts a number that no member defines.
        if (type.IsEnum) return Enum.ToObject(type, System.Convert.ToInt64(value, CultureInfo.InvariantCulture));
        // Fractions round to the nearest integer, ties to even, so 2.5 becomes 2 for an int; 300
        // for a byte throws OverflowException.
        var number = System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        // A number too large for a float becomes infinity, which no store or message can hold.
        if (number is float f && !float.IsFinite(f) || number is double d && !double.IsFinite(d)) throw new OverflowException();
        return number;
    }

    /// <summary>
    /// Null throws here too, so a null value leaves an array or list field unchanged.
    /// </summary>
    private static IReadOnlyList<object?> Items(object? value) => value as IReadOnlyList<object?> ?? throw new InvalidCastException();

    // JSON values as plain numbers, texts, flags, lists and maps.
    private static object? Plain(object? value)
    {
        if (value is not JsonElement json) return value;
        switch (json.ValueKind)
        {
            case JsonValueKind.Number: return json.GetDouble();
            case JsonValueKind.String: return json.GetString();
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (var item in json.EnumerateArray()) list.Add(Plain(item));
                return list;
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>();
                // Assigning through the indexer lets the last of duplicate property names win,
                // where Add would throw.
                foreach (var property in json.EnumerateObject()) map[property.Name] = Plain(property.Value);
                return map;
            default: return null;
        }
    }
}
