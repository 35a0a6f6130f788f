namespace Stowaway.Game.Telemetry;

/// <summary>The telemetry server's address: absolute http or https, its path the Socket.IO path.</summary>
public static class ServerAddress
{
    public static bool TryParse(string? text, out Uri address) =>
        Uri.TryCreate(text, UriKind.Absolute, out address!) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);
}
