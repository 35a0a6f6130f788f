namespace Stowaway.Engine.Hosting;

/// <summary>
/// What the host was started with that the game reads: found in the world's services
/// (<c>World.Current.Services.Get&lt;LaunchOptions&gt;()</c>), absent in plain tests.
/// <c>Verbose</c> asks for the game's own diagnostic output too.
/// </summary>
public sealed record LaunchOptions(string? TelemetryUrl, bool Headless, int? Seed, bool Verbose);
