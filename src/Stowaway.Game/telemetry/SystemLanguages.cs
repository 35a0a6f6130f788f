/*
 * Maps a system language name to a word from a fixed set, with "Unknown" as the answer for
 * everything outside it.
 */
namespace Stowaway.Game.Telemetry;

/// <summary>The language words the server knows; any other system language travels as "Unknown".</summary>
public static class SystemLanguages
{
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "Afrikaans", "Arabic", "Basque", "Belarusian", "Bulgarian", "Catalan", "Chinese", "Czech", "Danish", "Dutch",
        "English", "Estonian", "Faroese", "Finnish", "French", "German", "Greek", "Hebrew", "Hungarian", "Icelandic",
        "Indonesian", "Italian", "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Polish", "Portuguese",
        "Romanian", "Russian", "SerboCroatian", "Slovak", "Slovenian", "Spanish", "Swedish", "Thai", "Turkish",
        "Ukrainian", "Vietnamese", "ChineseSimplified", "ChineseTraditional", "Unknown",
    };

    /// <summary>
    /// Matching is by exact case: "Thai" returns "Thai", while "thai", an unlisted name and null
    /// all return "Unknown", so callers get a non-null word.
    /// </summary>
    public static string Word(string? systemLanguage) =>
        systemLanguage != null && Known.Contains(systemLanguage) ? systemLanguage : "Unknown";
}
