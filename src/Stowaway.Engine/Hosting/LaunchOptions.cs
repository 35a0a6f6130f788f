namespace Stowaway.Engine.Hosting;

/// <summary>
/// What the host was started with that the game reads: found in the world's services
/// (<c>World.Current.Services.Get&lt;LaunchOptions&gt;()</c>), absent in plain tests.
/// <c>Verbose</c> asks for the game's own diagnostic output too.
/// </summary>
public sealed record LaunchOptions(string? TelemetryUrl, bool Headless, int? Seed, bool Verbose)
{
    /// <summary>A level index (0 for the first level) the run starts at, stored as the player's level; null keeps the stored one.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Multiplies every crewmate's sight range; tests use it to prove a level needs stealth.</summary>
    public float SightRangeScale { get; init; } = 1f;
}
