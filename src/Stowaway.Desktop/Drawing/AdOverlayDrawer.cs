/*
 * Paints the simulated ads with raylib, straight in window pixels, from whatever state the ad
 * network reports at that moment. Draw either puts up the banner strip or covers the window with a
 * card, a close control and, for a rewarded video, a progress bar; it only reads the network and
 * never advances or closes an ad. All wording goes through Say, which rewrites one shared label
 * before each piece of text. The countdown strings are built once in the constructor, so a frame
 * only looks them up.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Text;
using Stowaway.Engine.UI;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Draws the simulated network's banner strip and its full-window ad: the card naming the serving
/// network, the video's progress, and the close control counting down.
/// </summary>
public sealed class AdOverlayDrawer
{
    /// <summary>
    /// Highest second with a prepared string. The tables hold one entry more, so that 0 to 31 are
    /// all valid indexes.
    /// </summary>
    private const int MaxCountdown = 31;
    private static readonly Color Backdrop = new(14, 18, 30, 245);
    private static readonly Color Strip = new(40, 48, 70, 255);
    private static readonly Color StripEdge = new(255, 196, 51, 255);
    private static readonly Color Accent = new(255, 128, 64, 255);
    private static readonly Color Track = new(60, 66, 84, 255);
    private static readonly Color Muted = new(180, 188, 204, 255);
    private readonly SimulatedAdNetwork _ads;
    private readonly TextDrawer _text;
    private readonly Label _caption;
    private readonly string[] _countdowns = new string[MaxCountdown + 1];
    private readonly string[] _rewardIn = new string[MaxCountdown + 1];

    public AdOverlayDrawer(SimulatedAdNetwork ads, TextDrawer text, Label caption)
    {
        _ads = ads;
        _text = text;
        _caption = caption;
        // The caption changes text several times a frame; plain text re-reads without allocating.
        _caption.RichText = false;
        for (int i = 0; i <= MaxCountdown; i++)
        {
            _countdowns[i] = i.ToString(CultureInfo.InvariantCulture);
            _rewardIn[i] = "Reward in " + _countdowns[i] + " s";
        }
    }

    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // A full-window ad suppresses the banner, so one call draws at most one of the two.
        if (_ads.BannerVisible && _ads.Showing == AdKind.None) DrawBanner(w, h);
        if (_ads.Showing == AdKind.None) return;

        Raylib.DrawRectangle(0, 0, w, h, Backdrop);
        var c = SimulatedAdNetwork.Card(w, h);
        var card = new Rectangle(c.X, c.Y, c.Width, c.Height);
        Raylib.DrawRectangleRounded(card, 0.15f, 12, Accent);
        bool rewarded = _ads.Showing == AdKind.RewardedVideo;
        // Title and network name take adjoining bands of the card: at a height of 200 the title
        // spans 40 to 110 and the name 110 to 160.
        Say(rewarded ? "Rewarded video ad" : "Interstitial ad", new Rectangle(card.X, card.Y + card.Height * 0.2f, card.Width, card.Height * 0.35f), 30f, Color.White);
        Say(_ads.ServedBy, new Rectangle(card.X, card.Y + card.Height * 0.55f, card.Width, card.Height * 0.25f), 18f, Color.White);

        // Rounds up, so 4.2 s left reads 5, and a longer wait such as 45 s stays at 31 until it
        // drops below that. Both lookups run only while Remaining is above zero, which keeps the
        // index at 1 or more.
        int seconds = Math.Min(MaxCountdown, (int)MathF.Ceiling(_ads.Remaining));
        if (rewarded)
        {
            // The video's progress under the card, and what closing now costs.
            var bar = new Rectangle(c.X, c.Y + c.Height + 24f, c.Width, 12f);
            Raylib.DrawRectangleRounded(bar, 1f, 6, Track);
            // With 12 s left of 30 this gives 0.6 of the bar. A zero length counts as finished,
            // which avoids dividing by zero.
            float done = _ads.Length > 0f ? 1f - _ads.Remaining / _ads.Length : 1f;
            if (done > 0f) Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, bar.Width * done, bar.Height), 1f, 6, StripEdge);
            var line = new Rectangle(c.X, bar.Y + 24f, c.Width, 40f);
            if (_ads.Remaining > 0f)
            {
                Say(_rewardIn[seconds], line, 24f, StripEdge);
                Say("Closing now gives no reward", new Rectangle(c.X, line.Y + 40f, c.Width, 32f), 16f, Muted);
            }
            else Say("Reward earned", line, 24f, StripEdge);
        }

        var close = SimulatedAdNetwork.CloseButton(w, h);
        var closeBox = new Rectangle(close.X, close.Y, close.Width, close.Height);
        var centre = new Vector2(closeBox.X + closeBox.Width / 2f, closeBox.Y + closeBox.Height / 2f);
        Raylib.DrawCircleV(centre, closeBox.Width / 2f, _ads.CanClose ? new Color(235, 64, 64, 255) : new Color(90, 96, 110, 255));
        // The number shows only while closing is still barred; a video that may be closed early
        // gets the cross while its reward line keeps counting.
        if (_ads.Remaining > 0f && !_ads.CanClose) Say(_countdowns[seconds], closeBox, 22f, Color.White);
        else
        {
            // Each arm's tip lies about 0.31 of the box width from the centre, inside the circle's
            // 0.5.
            float r = closeBox.Width * 0.22f;
            Raylib.DrawLineEx(centre - new Vector2(r, r), centre + new Vector2(r, r), 4f, Color.White);
            Raylib.DrawLineEx(centre + new Vector2(-r, r), centre + new Vector2(r, -r), 4f, Color.White);
        }
    }

    private void DrawBanner(int w, int h)
    {
        var strip = _ads.BannerStrip(w, h);
        var box = new Rectangle(strip.X, strip.Y, strip.Width, strip.Height);
        Raylib.DrawRectangleRec(box, Strip);
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, 2f), StripEdge);
        Say("Test banner ad", box, 18f, Color.White);
    }

    private void Say(string text, Rectangle box, float size, Color color)
    {
        _caption.Text = text;
        _caption.FontSize = size;
        // raylib's colour bytes become the engine's 0 to 1 floats, so 255 turns into 1.
        _caption.Color = new Stowaway.Engine.Mathematics.Color(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        _text.Draw(_caption, box, 1f);
    }
}
