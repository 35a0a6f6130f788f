using System.Reflection;
using System.Text.Json;

namespace Stowaway.Engine.Storage;

/// <summary>
/// Sets an existing object's public fields and settable properties from a JSON object, member by
/// member, so members the record does not hold keep their current values.
/// </summary>
internal static class RecordFiller
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>False with the reason when the JSON is not an object; throws JsonException on a bad member.</summary>
    public static bool Fill(object target, string json, JsonSerializerOptions options, out string? problem)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            problem = $"the stored value is a JSON {document.RootElement.ValueKind}, not a record";
            return false;
        }

        // Every member is converted before any is set, so a bad one leaves the target untouched.
        var type = target.GetType();
        var fields = new List<(FieldInfo Field, object? Value)>();
        var properties = new List<(PropertyInfo Property, object? Value)>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var field = type.GetField(member.Name, Members);
            if (field != null)
            {
                if (!field.IsInitOnly) fields.Add((field, member.Value.Deserialize(field.FieldType, options)));
                continue;
            }
            var property = type.GetProperty(member.Name, Members);
            if (property?.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                properties.Add((property, member.Value.Deserialize(property.PropertyType, options)));
        }

        foreach (var (field, value) in fields) field.SetValue(target, value);
        foreach (var (property, value) in properties) property.SetValue(target, value);
        problem = null;
        return true;
    }
}
