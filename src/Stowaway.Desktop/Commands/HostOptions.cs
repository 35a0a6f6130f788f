namespace Stowaway.Desktop.Commands;

/// <summary>What one run of the host was asked to do, read from the command line.</summary>
public sealed class HostOptions
{
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    /// <summary>Every frame advances exactly this many seconds; null follows the real clock.</summary>
    public float? FixedDelta { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>A script already in memory, played instead of <see cref="ScriptPath"/>.</summary>
    public Input.InputScript? Script { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();
    public float? QuitAfterSeconds { get; init; }
    public int? QuitAfterFrames { get; init; }
    public string? EventsPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>Frames keep pace with the wall clock, so a fixed-delta run meets servers as a player would.</summary>
    public bool Realtime { get; init; }
    public string? TelemetryUrl { get; init; }
    /// <summary>Ad availability pinned from the command line; null lets it vary over time.</summary>
    public bool? AdsFill { get; init; }
    public bool Verbose { get; init; }
    /// <summary>Open the host's own test scene instead of the game.</summary>
    public bool TestScene { get; init; }
    /// <summary>A scene of the game to open instead of its first; null opens the first.</summary>
    public string? Scene { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>The size came from the command line, so it must fit the display; the default is left to the window manager.</summary>
    public bool SizeAsked { get; init; }
    /// <summary>A render resolution asked for from the start, as the game would; null leaves it to the game.</summary>
    public (int Width, int Height)? RenderSize { get; init; }
    /// <summary>The level index (0 for the first level) to start at; null plays the stored one.</summary>
    public int? StartLevel { get; init; }
    public float SightRangeScale { get; init; } = 1f;
}
