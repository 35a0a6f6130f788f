/*
 * Checks how feedback mail is built: first the escaping of single texts, then the whole mailto
 * link that SendEmail hands to the platform. The headless host records opened URLs, and a fake
 * device service supplies the model and system named in the report.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Services;
using Stowaway.Engine.Services.Fakes;
using Stowaway.Game.Data;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

public sealed class EmailSenderTests
{
    /// <summary>
    /// Escaping works on UTF-8 bytes, so one Chinese character becomes three percent codes. A
    /// literal plus must become %2B, while "-", "_", "." and "*" pass through.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("this & that", "this%20%26%20that")]
    [InlineData("why? #2", "why%3F%20%232")]
    [InlineData("\"quoted\" 'too'", "%22quoted%22%20%27too%27")]
    [InlineData("好游戏", "%E5%A5%BD%E6%B8%B8%E6%88%8F")]
    [InlineData("Nice Game !!!\n", "Nice%20Game%20%21%21%21%0A")]
    [InlineData("a-b_c.d*e", "a-b_c.d*e")]
    public void Texts_are_form_escaped_with_spaces_as_percent_twenty(string text, string escaped) =>
        Assert.Equal(escaped, EmailSender.Escape(text));

    [Fact]
    public void The_mail_goes_to_the_feedback_address_with_the_device_report_under_the_text()
    {
        var host = new HeadlessHost();
        host.World.Services.Register<IDeviceServices>(new FakeDeviceServices { Model = "Pixel 8", OperatingSystem = "Android 14" });
        host.Platform.Version = "1.2.3";

        EmailSender.SendEmail("Rate & review?", "2 stars + \"meh\" #1 好");

        var link = Assert.Single(host.Platform.OpenedUrls);
        string body = "2 stars + \"meh\" #1 好\n\n\n\n" + new string('-', 28) + "\n\nPlease Do Not Modify This\n\nModel: Pixel 8\n\nOS: Android 14\n\nScreen: 540 x 960\n\nVersion: 1.2.3";
        // The subject is spelled out, but the body is escaped by the method under test, so its
        // encoding is vouched for by the rows above.
        Assert.Equal("mailto:" + GameSettings.Current.FeedbackEmail + "?subject=Rate%20%26%20review%3F&body=" + EmailSender.Escape(body), link);
        // One "?" and one "&" of the link's own: nothing in the texts can add a field.
        Assert.Equal(1, link.Count(c => c == '?'));
        Assert.Equal(1, link.Count(c => c == '&'));
        // A bare "#" would start a URL fragment and cut the body short.
        Assert.DoesNotContain('#', link);
        Assert.DoesNotContain(' ', link);
    }
}
