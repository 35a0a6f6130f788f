/*
 * Parses a log of one JSON object per line into entries in file order, skipping empty lines, so
 * tests can compare them with plain assertions.
 */
using System.Text.Json;

namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>Reads an `--events` file.</summary>
public static class EventLog
{
    public sealed record Entry(double T, int Frame, string Event, string? Target, double? Y);

    public static IReadOnlyList<Entry> Read(string path) => File.ReadAllLines(path)
        .Where(l => l.Length > 0)
        .Select(l =>
        {
            // A missing t, frame or event throws; a missing target or y becomes null.
            using var doc = JsonDocument.Parse(l);
            var r = doc.RootElement;
            return new Entry(
                r.GetProperty("t").GetDouble(),
                r.GetProperty("frame").GetInt32(),
                r.GetProperty("event").GetString()!,
                r.TryGetProperty("target", out var t) ? t.GetString() : null,
                r.TryGetProperty("y", out var y) ? y.GetDouble() : null);
        })
        .ToList();
}
