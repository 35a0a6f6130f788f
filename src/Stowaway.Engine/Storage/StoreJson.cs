using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stowaway.Engine.Storage;

/// <summary>The JSON settings for stored records: public fields count as much as properties.</summary>
internal static class StoreJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
}
