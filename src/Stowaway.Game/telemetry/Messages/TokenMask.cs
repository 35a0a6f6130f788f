namespace Stowaway.Game.Telemetry.Messages;

/// <summary>How a push token appears in a log line: its length only, never its characters.</summary>
public static class TokenMask
{
    public static string Mask(string? token) => token == null ? "null" : "<hidden token, " + token.Length + " characters>";
}
