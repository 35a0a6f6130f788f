/*
 * Paints the game's icons as flat shapes in unit coordinates, so a recipe does not depend on pixel
 * size. The table pairs a sprite name, its size and its nine-slice border with a delegate, which
 * draws on the canvas it is handed; creating and finishing that canvas is left to whoever walks
 * the table. Shapes overwrite the pixels beneath them, so the order of calls in a painter is its
 * layering: rims and backs first, details last. The painters share only the read-only palette, and
 * can run in any order.
 */
using System.Numerics;
using Raylib_cs;

namespace Stowaway.Desktop.Sprites;

/// <summary>The vector recipes of the game's icons, one painter per sprite name.</summary>
public static class IconPainters
{
    public static readonly Color Gem = new(64, 224, 240, 255);
    public static readonly Color GemDark = new(22, 150, 190, 255);
    public static readonly Color Gold = new(255, 196, 51, 255);
    public static readonly Color GoldDark = new(214, 140, 20, 255);
    public static readonly Color Ink = new(34, 42, 60, 255);
    public static readonly Color White = new(255, 255, 255, 255);
    public static readonly Color Accent = new(255, 128, 64, 255);
    public static readonly Color Danger = new(235, 64, 64, 255);
    public static readonly Color Steel = new(150, 166, 190, 255);
    /// <summary>
    /// White with zero alpha rather than transparent black: a fade between this and White changes
    /// only the alpha, so the half-faded pixels do not turn grey.
    /// </summary>
    public static readonly Color Clear = new(255, 255, 255, 0);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Every sprite the host makes: name, size in pixels, nine-slice border and painter.</summary>
    public static readonly (string Name, int Width, int Height, float Border, Action<IconCanvas> Paint)[] All =
    {
        ("gem", 64, 64, 0, PaintGem),
        ("chest_key", 64, 64, 0, PaintKey),
        ("star", 64, 64, 0, c => Star(c, Gold)),
        ("star_empty", 64, 64, 0, c => Star(c, new Color(90, 100, 124, 255))),
        ("lock", 64, 64, 0, PaintLock),
        ("chest", 128, 128, 0, PaintChest),
        ("coin", 64, 64, 0, PaintCoin),
        ("gem_counter", 192, 64, 0, PaintGemCounter),
        ("joystick_base", 192, 192, 0, PaintJoystickBase),
        ("joystick_handle", 96, 96, 0, PaintJoystickHandle),
        ("pause", 64, 64, 0, PaintPause),
        ("settings", 64, 64, 0, PaintSettings),
        ("close", 64, 64, 0, PaintClose),
        ("arrow_left", 64, 64, 0, c => Arrow(c, -1, 0)),
        ("arrow_right", 64, 64, 0, c => Arrow(c, 1, 0)),
        ("arrow_up", 64, 64, 0, c => Arrow(c, 0, -1)),
        ("arrow_down", 64, 64, 0, c => Arrow(c, 0, 1)),
        ("ad_video", 64, 64, 0, PaintAdVideo),
        ("check", 64, 64, 0, PaintCheck),
        ("sound_on", 64, 64, 0, c => Speaker(c, true)),
        ("sound_off", 64, 64, 0, c => Speaker(c, false)),
        ("vibrate_on", 64, 64, 0, c => Phone(c, true)),
        ("vibrate_off", 64, 64, 0, c => Phone(c, false)),
        ("mail", 64, 64, 0, PaintMail),
        ("store", 64, 64, 0, PaintStore),
        ("icon_hat", 64, 64, 0, PaintHat),
        ("icon_skin", 64, 64, 0, PaintSkin),
        ("icon_backpack", 64, 64, 0, PaintBackpack),
        ("icon_pet", 64, 64, 0, PaintPet),
        ("crewmate", 64, 64, 0, PaintCrewmate),
        ("panel", 96, 96, 32, c => c.RoundedRect(0, 0, 1, 1, 0.3f, White)),
        ("button", 96, 96, 32, PaintButton),
        ("circle", 64, 64, 0, c => c.Circle(0.5f, 0.5f, 0.5f, White)),
        ("white", 8, 8, 0, c => c.Rect(0, 0, 1, 1, White)),
        ("fade_down", 8, 64, 0, c => c.VerticalFade(White, Clear)),
        ("vignette", 128, 128, 0, c => c.RadialFade(0.35f, Clear, White)),
    };

    private static void PaintGem(IconCanvas c)
    {
        c.Polygon(GemDark, V(0.5f, 0.95f), V(0.06f, 0.38f), V(0.25f, 0.12f), V(0.75f, 0.12f), V(0.94f, 0.38f));
        // The same outline drawn smaller, which leaves the dark gem showing as a rim, 0.07 deep at
        // the bottom tip (0.95 against 0.88).
        c.Polygon(Gem, V(0.5f, 0.88f), V(0.14f, 0.4f), V(0.3f, 0.19f), V(0.7f, 0.19f), V(0.86f, 0.4f));
        // This facet and the next reuse corners of the light body, such as (0.3, 0.19) and (0.5,
        // 0.88), so reshaping the body means moving them too.
        c.Polygon(new Color(180, 250, 255, 255), V(0.3f, 0.19f), V(0.5f, 0.19f), V(0.38f, 0.4f), V(0.14f, 0.4f));
        c.Triangle(V(0.38f, 0.4f), V(0.62f, 0.4f), V(0.5f, 0.88f), new Color(120, 236, 250, 255));
    }

    private static void PaintKey(IconCanvas c)
    {
        c.Ring(0.32f, 0.34f, 0.2f, 0.12f, Gold);
        // The shaft starts about 0.18 from the ring's centre, inside its band of 0.14 to 0.26, so
        // the two join without a gap.
        c.Line(0.45f, 0.47f, 0.85f, 0.87f, 0.12f, Gold);
        // Both teeth start on the shaft's centre line (y = x + 0.02) and leave it at a right
        // angle.
        c.Line(0.66f, 0.68f, 0.78f, 0.56f, 0.1f, Gold);
        c.Line(0.77f, 0.79f, 0.89f, 0.67f, 0.1f, Gold);
    }

    private static void Star(IconCanvas c, Color color)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Y grows downward, so starting at minus a quarter turn puts point 0 at the top, (0.5,
            // 0.05); the points follow 36 degrees apart.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Even points are the tips, odd ones the notches. The lower tips reach only y = 0.92,
            // which is why the centre sits at 0.53 and not 0.5.
            float r = i % 2 == 0 ? 0.48f : 0.2f;
            points[i] = V(0.5f + MathF.Cos(angle) * r, 0.53f + MathF.Sin(angle) * r);
        }
        // A star is not convex, so a fan from its first point would fill wrongly; it is fanned
        // from the centre instead, and the modulo joins point 9 back to point 0.
        for (int i = 0; i < 10; i++) c.Triangle(V(0.5f, 0.53f), points[i], points[(i + 1) % 10], color);
    }

    private static void PaintLock(IconCanvas c)
    {
        // A full ring; the body drawn next covers it from y = 0.42 down and leaves the shackle.
        c.Ring(0.5f, 0.38f, 0.2f, 0.1f, Steel);
        c.RoundedRect(0.18f, 0.42f, 0.64f, 0.5f, 0.1f, Gold);
        c.Circle(0.5f, 0.62f, 0.07f, Ink);
        c.Rect(0.47f, 0.64f, 0.06f, 0.14f, Ink);
    }

    // A wooden chest with a domed lid, gold bands and a lock plate.
    private static void PaintChest(IconCanvas c)
    {
        var wood = new Color(150, 92, 48, 255);
        var woodDark = new Color(104, 60, 30, 255);
        c.RoundedRect(0.1f, 0.5f, 0.8f, 0.4f, 0.06f, woodDark);
        c.Rect(0.13f, 0.53f, 0.74f, 0.33f, wood);
        // The lid ends at y = 0.54, over the top of the box. Its radius of 0.16 is nearly half its
        // height of 0.34, which makes the dome.
        c.RoundedRect(0.1f, 0.2f, 0.8f, 0.34f, 0.16f, woodDark);
        c.RoundedRect(0.13f, 0.23f, 0.74f, 0.27f, 0.13f, wood);
        // Covers the seam between lid and box, so it has to follow both; the upright bands then
        // cross over it.
        c.Rect(0.1f, 0.47f, 0.8f, 0.07f, GoldDark);
        c.Rect(0.24f, 0.2f, 0.08f, 0.7f, Gold);
        c.Rect(0.68f, 0.2f, 0.08f, 0.7f, Gold);
        c.RoundedRect(0.42f, 0.42f, 0.16f, 0.2f, 0.04f, Gold);
        c.Circle(0.5f, 0.5f, 0.03f, Ink);
        c.Rect(0.49f, 0.5f, 0.02f, 0.07f, Ink);
    }

    private static void PaintCoin(IconCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.46f, GoldDark);
        // Smaller and higher than the dark disc: both tops meet at y = 0.04, while the bottoms
        // differ by 0.08, which reads as the coin's thickness.
        c.Circle(0.5f, 0.46f, 0.42f, Gold);
        c.Ring(0.5f, 0.46f, 0.3f, 0.05f, GoldDark);
    }

    private static void PaintGemCounter(IconCanvas c)
    {
        // The radius counts in the shorter side, so 0.4 is half of the 0.8 height and the ends
        // come out fully round.
        c.RoundedRect(0.02f, 0.1f, 0.96f, 0.8f, 0.4f, new Color(20, 26, 40, 200));
        // X is a share of the 192 pixel width here: 0.24 across is about 46 pixels and 0.62 down
        // about 40, so the square gem's coordinates would come out stretched.
        c.Polygon(GemDark, V(0.17f, 0.82f), V(0.05f, 0.42f), V(0.1f, 0.2f), V(0.24f, 0.2f), V(0.29f, 0.42f));
        c.Polygon(Gem, V(0.17f, 0.76f), V(0.08f, 0.42f), V(0.12f, 0.26f), V(0.22f, 0.26f), V(0.26f, 0.42f));
    }

    private static void PaintJoystickBase(IconCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.5f, new Color(255, 255, 255, 60));
        // Replaces the fainter disc under it instead of adding to it, so the rim's alpha is
        // exactly 170.
        c.Ring(0.5f, 0.5f, 0.47f, 0.04f, new Color(255, 255, 255, 170));
    }

    private static void PaintJoystickHandle(IconCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.5f, new Color(255, 255, 255, 120));
        c.Circle(0.5f, 0.5f, 0.4f, White);
    }

    private static void PaintPause(IconCanvas c)
    {
        c.RoundedRect(0.22f, 0.15f, 0.2f, 0.7f, 0.08f, White);
        c.RoundedRect(0.58f, 0.15f, 0.2f, 0.7f, 0.08f, White);
    }

    private static void PaintSettings(IconCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // A spoke ends at 0.4 plus its round cap of 0.08, so it reaches 0.48 and stays within
            // the canvas.
            c.Line(0.5f, 0.5f, 0.5f + MathF.Cos(a) * 0.4f, 0.5f + MathF.Sin(a) * 0.4f, 0.16f, White);
        }
        c.Circle(0.5f, 0.5f, 0.3f, White);
        // Drawing a transparent colour erases, because the pixels are overwritten and not blended.
        // It must come last, or the hub and spokes would fill the hole again.
        c.Circle(0.5f, 0.5f, 0.13f, new Color(0, 0, 0, 0));
    }

    private static void PaintClose(IconCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.48f, Danger);
        c.Line(0.32f, 0.32f, 0.68f, 0.68f, 0.12f, White);
        c.Line(0.68f, 0.32f, 0.32f, 0.68f, 0.12f, White);
    }

    private static void Arrow(IconCanvas c, int dx, int dy)
    {
        var d = V(dx, dy);
        // The direction turned a quarter, for the width. Callers pass one unit step along an axis;
        // for (1, 0) the tip lands at (0.92, 0.5) and the head's base at x = 0.45.
        var n = V(-dy, dx);
        var centre = V(0.5f, 0.5f);
        c.Polygon(White, centre + d * 0.42f, centre - d * 0.05f + n * 0.4f, centre - d * 0.05f - n * 0.4f);
        // The shaft is a separate polygon because the whole arrow is not convex; it starts on the
        // head's base line so no gap shows.
        c.Polygon(White, centre - d * 0.05f + n * 0.16f, centre - d * 0.42f + n * 0.16f, centre - d * 0.42f - n * 0.16f, centre - d * 0.05f - n * 0.16f);
    }

    // A white screen with an orange play mark, readable on the orange and the cyan buttons alike.
    private static void PaintAdVideo(IconCanvas c)
    {
        c.RoundedRect(0.06f, 0.2f, 0.88f, 0.6f, 0.12f, White);
        c.Polygon(Accent, V(0.42f, 0.34f), V(0.66f, 0.5f), V(0.42f, 0.66f));
    }

    private static void PaintCheck(IconCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.48f, new Color(72, 200, 110, 255));
        c.Line(0.28f, 0.52f, 0.44f, 0.68f, 0.12f, White);
        // Starts where the first stroke ends, and the round caps fill the elbow.
        c.Line(0.44f, 0.68f, 0.74f, 0.34f, 0.12f, White);
    }

    private static void Speaker(IconCanvas c, bool on)
    {
        c.Rect(0.12f, 0.38f, 0.18f, 0.24f, White);
        // Overlaps the box by 0.02 and matches its height there, which hides the joint.
        c.Polygon(White, V(0.28f, 0.38f), V(0.5f, 0.18f), V(0.5f, 0.82f), V(0.28f, 0.62f));
        if (on)
        {
            // Two sound waves, as arcs of thick dots, right of the cone.
            for (int i = -3; i <= 3; i++)
            {
                // Seven steps of 0.22 radians, about 38 degrees either way. On the outer arc the
                // dots lie 0.07 apart and are 0.09 wide, so they merge into one stroke; a wider
                // step or radius would break it up.
                float a = i * 0.22f;
                c.Circle(0.5f + MathF.Cos(a) * 0.16f, 0.5f + MathF.Sin(a) * 0.16f, 0.045f, White);
                c.Circle(0.5f + MathF.Cos(a) * 0.32f, 0.5f + MathF.Sin(a) * 0.32f, 0.045f, White);
            }
            return;
        }
        c.Line(0.6f, 0.36f, 0.88f, 0.64f, 0.09f, White);
        c.Line(0.88f, 0.36f, 0.6f, 0.64f, 0.09f, White);
    }

    private static void Phone(IconCanvas c, bool on)
    {
        c.RoundedRect(0.34f, 0.14f, 0.32f, 0.72f, 0.07f, White);
        c.Rect(0.39f, 0.22f, 0.22f, 0.5f, Ink);
        if (on)
        {
            // Buzz marks on both sides.
            c.Line(0.2f, 0.34f, 0.26f, 0.42f, 0.06f, White);
            c.Line(0.26f, 0.42f, 0.2f, 0.5f, 0.06f, White);
            c.Line(0.2f, 0.5f, 0.26f, 0.58f, 0.06f, White);
            // The right side mirrors the left, x becoming 1 - x (0.2 to 0.8, 0.26 to 0.74); change
            // both together.
            c.Line(0.8f, 0.34f, 0.74f, 0.42f, 0.06f, White);
            c.Line(0.74f, 0.42f, 0.8f, 0.5f, 0.06f, White);
            c.Line(0.8f, 0.5f, 0.74f, 0.58f, 0.06f, White);
            return;
        }
        c.Line(0.16f, 0.16f, 0.84f, 0.84f, 0.09f, White);
    }

    private static void PaintMail(IconCanvas c)
    {
        c.RoundedRect(0.08f, 0.22f, 0.84f, 0.56f, 0.06f, White);
        // The flap's strokes start far enough in that their 0.035 caps stay on the white envelope,
        // and they meet at (0.5, 0.54).
        c.Line(0.12f, 0.27f, 0.5f, 0.54f, 0.07f, Ink);
        c.Line(0.88f, 0.27f, 0.5f, 0.54f, 0.07f, Ink);
    }

    private static void PaintStore(IconCanvas c)
    {
        // A shopping bag with a play mark on it.
        c.Ring(0.5f, 0.3f, 0.14f, 0.07f, White);
        // Covers the ring from its centre line down, leaving the upper half as the handle.
        c.RoundedRect(0.16f, 0.3f, 0.68f, 0.6f, 0.08f, White);
        c.Polygon(Accent, V(0.42f, 0.46f), V(0.64f, 0.6f), V(0.42f, 0.74f));
    }

    private static void PaintHat(IconCanvas c)
    {
        c.RoundedRect(0.08f, 0.66f, 0.84f, 0.14f, 0.07f, Accent);
        c.RoundedRect(0.24f, 0.22f, 0.52f, 0.5f, 0.14f, Accent);
        c.Rect(0.24f, 0.56f, 0.52f, 0.08f, White);
    }

    private static void PaintSkin(IconCanvas c)
    {
        c.RoundedRect(0.22f, 0.12f, 0.56f, 0.8f, 0.26f, Danger);
        // Reaches x = 0.84, past the body's edge at 0.78, so the figure faces right.
        c.RoundedRect(0.38f, 0.24f, 0.46f, 0.24f, 0.12f, new Color(160, 220, 255, 255));
        c.Rect(0.26f, 0.78f, 0.16f, 0.16f, Danger);
        c.Rect(0.58f, 0.78f, 0.16f, 0.16f, Danger);
    }

    // A crewmate seen from the side, white so the interface can tint it: backpack, body, visor, legs.
    private static void PaintCrewmate(IconCanvas c)
    {
        c.RoundedRect(0.12f, 0.34f, 0.2f, 0.4f, 0.08f, Steel);
        // Drawn over the backpack's right part, from x = 0.24 to 0.32, so the pack seems to sit
        // behind.
        c.RoundedRect(0.24f, 0.1f, 0.56f, 0.74f, 0.26f, White);
        c.RoundedRect(0.46f, 0.24f, 0.42f, 0.22f, 0.11f, new Color(110, 200, 250, 255));
        c.Rect(0.3f, 0.76f, 0.17f, 0.16f, White);
        c.Rect(0.58f, 0.76f, 0.17f, 0.16f, White);
    }

    private static void PaintBackpack(IconCanvas c)
    {
        c.Ring(0.5f, 0.24f, 0.14f, 0.07f, Steel);
        c.RoundedRect(0.2f, 0.24f, 0.6f, 0.68f, 0.16f, new Color(90, 150, 230, 255));
        c.RoundedRect(0.3f, 0.56f, 0.4f, 0.24f, 0.08f, new Color(60, 110, 190, 255));
    }

    private static void PaintPet(IconCanvas c)
    {
        var fur = new Color(250, 170, 90, 255);
        c.Triangle(V(0.16f, 0.12f), V(0.42f, 0.3f), V(0.18f, 0.48f), fur);
        c.Triangle(V(0.84f, 0.12f), V(0.58f, 0.3f), V(0.82f, 0.48f), fur);
        // The head comes after the ears and hides their inner corners, leaving just the tips
        // outside the circle.
        c.Circle(0.5f, 0.56f, 0.36f, fur);
        c.Circle(0.37f, 0.52f, 0.06f, Ink);
        c.Circle(0.63f, 0.52f, 0.06f, Ink);
        c.Circle(0.5f, 0.68f, 0.05f, Ink);
    }

    private static void PaintButton(IconCanvas c)
    {
        // The grey plate shows below the white one as a lip 0.12 high. Corners are 0.3 of 96,
        // about 29 pixels wide, within the table's border of 32; a larger radius would carry the
        // curve into the stretched middle.
        c.RoundedRect(0, 0.06f, 1, 0.94f, 0.3f, new Color(200, 200, 200, 255));
        c.RoundedRect(0, 0, 1, 0.88f, 0.3f, White);
    }
}
