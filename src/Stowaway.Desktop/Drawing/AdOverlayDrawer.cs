using System.Numerics;
using Raylib_cs;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Text;
using Stowaway.Engine.UI;

namespace Stowaway.Desktop.Drawing;

/// <summary>Draws the simulated network's banner strip and its full-window ad with countdown and close control.</summary>
public sealed class AdOverlayDrawer
{
    private static readonly Color Backdrop = new(14, 18, 30, 245);
    private static readonly Color Strip = new(40, 48, 70, 255);
    private static readonly Color Accent = new(255, 128, 64, 255);
    private readonly SimulatedAdNetwork _ads;
    private readonly TextDrawer _text;
    private readonly Label _caption;
    private readonly string[] _countdowns = new string[32];

    public AdOverlayDrawer(SimulatedAdNetwork ads, TextDrawer text, Label caption)
    {
        _ads = ads;
        _text = text;
        _caption = caption;
        // The caption changes text several times a frame; plain text re-reads without allocating.
        _caption.RichText = false;
        for (int i = 0; i < _countdowns.Length; i++) _countdowns[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (_ads.BannerVisible && _ads.Showing == AdKind.None)
        {
            var strip = _ads.BannerStrip(w, h);
            var box = new Rectangle(strip.X, strip.Y, strip.Width, strip.Height);
            Raylib.DrawRectangleRec(box, Strip);
            Say("Test banner ad", box, 18f);
        }
        if (_ads.Showing == AdKind.None) return;
        Raylib.DrawRectangle(0, 0, w, h, Backdrop);
        var c = SimulatedAdNetwork.Card(w, h);
        var card = new Rectangle(c.X, c.Y, c.Width, c.Height);
        Raylib.DrawRectangleRounded(card, 0.15f, 12, Accent);
        Say(_ads.Showing == AdKind.RewardedVideo ? "Rewarded video ad" : "Interstitial ad", card, 30f);
        var close = SimulatedAdNetwork.CloseButton(w, h);
        var closeBox = new Rectangle(close.X, close.Y, close.Width, close.Height);
        var centre = new Vector2(closeBox.X + closeBox.Width / 2f, closeBox.Y + closeBox.Height / 2f);
        Raylib.DrawCircleV(centre, closeBox.Width / 2f, _ads.CanClose ? new Color(235, 64, 64, 255) : new Color(90, 96, 110, 255));
        if (_ads.Remaining > 0f)
        {
            int seconds = Math.Min(_countdowns.Length - 1, (int)MathF.Ceiling(_ads.Remaining));
            Say(_countdowns[seconds], closeBox, 22f);
        }
        else
        {
            float r = closeBox.Width * 0.22f;
            Raylib.DrawLineEx(centre - new Vector2(r, r), centre + new Vector2(r, r), 4f, Color.White);
            Raylib.DrawLineEx(centre + new Vector2(-r, r), centre + new Vector2(r, -r), 4f, Color.White);
        }
    }

    private void Say(string text, Rectangle box, float size)
    {
        _caption.Text = text;
        _caption.FontSize = size;
        _text.Draw(_caption, box, 1f);
    }
}
