namespace Stowaway.Engine.Hosting;

/// <summary>
/// What the host was started with that the game reads: found in the world's services
/// (<c>World.Current.Services.Get&lt;LaunchOptions&gt;()</c>), absent in plain tests.
/// </summary>
public sealed record LaunchOptions(string? TelemetryUrl, bool Headless, int? Seed);
