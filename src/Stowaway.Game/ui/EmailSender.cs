using System.Globalization;
using System.Text;
using Stowaway.Engine;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Services;
using Stowaway.Game.Data;

namespace Stowaway.Game.UI;

/// <summary>
/// Opens the device's mail composer on a feedback mail to the game's address, with a device report
/// under the player's text so a reply can tell which phone and version it is about.
/// </summary>
public static class EmailSender
{
    private const string Separator = "----------------------------";

    public static void SendEmail(string defaultSubject, string defaultContent) =>
        Application.OpenUrl(MailLink(GameSettings.Current.FeedbackEmail, defaultSubject, Body(defaultContent)));

    /// <summary>The player's text, then the device report the reader should leave as it is.</summary>
    public static string Body(string defaultContent)
    {
        var device = World.Current.Services.Get<IDeviceServices>();
        var body = new StringBuilder(defaultContent)
            .Append("\n\n\n\n").Append(Separator).Append("\n\nPlease Do Not Modify This")
            .Append("\n\nModel: ").Append(device?.Model ?? "unknown")
            .Append("\n\nOS: ").Append(device?.OperatingSystem ?? "unknown")
            .Append("\n\nScreen: ").Append(Screen.Width.ToString(CultureInfo.InvariantCulture)).Append(" x ").Append(Screen.Height.ToString(CultureInfo.InvariantCulture))
            .Append("\n\nVersion: ").Append(Application.Version);
        return body.ToString();
    }

    public static string MailLink(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + Escape(subject) + "&body=" + Escape(body);

    /// <summary>
    /// Form escaping (UTF-8, a space as "+", every byte but letters, digits and "*-._" as "%XX"), then
    /// "+" as "%20", since mail programs read a "+" in a mailto link literally.
    /// </summary>
    public static string Escape(string text) => FormEscape(text).Replace("+", "%20", StringComparison.Ordinal);

    private static string FormEscape(string text)
    {
        var escaped = new StringBuilder(text.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ') escaped.Append('+');
            else if (IsFormSafe(b)) escaped.Append((char)b);
            else escaped.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return escaped.ToString();
    }

    private static bool IsFormSafe(byte b) =>
        b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9'
            or (byte)'*' or (byte)'-' or (byte)'.' or (byte)'_';
}
