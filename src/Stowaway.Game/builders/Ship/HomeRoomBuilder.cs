using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// The home screen's room aboard the hunter's own ship: a tiled deck, three walls with a wide window
/// on the stars behind the hunter, lamps and a little furniture. Hidden once play begins.
/// </summary>
public static class HomeRoomBuilder
{
    private const float WallHeight = 3.2f;
    private const float WallThickness = 0.5f;

    public static SpaceshipRoom Build(HomeRoom home)
    {
        var room = new SceneObject("Spaceship Room");
        var t = room.Transform;
        var c = home.Center;
        var half = home.Size / 2f;
        FloorBuilder.Build(t, "Deck", c, home.Size, Palette.HomeFloor);

        // The open side faces the camera (-Z); the window wall is behind the hunter.
        var backLeft = new Vector2(c.X - half.X, c.Y + half.Y);
        var backRight = new Vector2(c.X + half.X, c.Y + half.Y);
        WallBuilder.Build(t, backLeft, backRight, WallThickness, WallHeight);
        WallBuilder.Build(t, new Vector2(c.X - half.X, c.Y - half.Y), backLeft, WallThickness, WallHeight);
        WallBuilder.Build(t, new Vector2(c.X + half.X, c.Y - half.Y), backRight, WallThickness, WallHeight);
        Window(t, new Vector3(c.X, 1.7f, c.Y + half.Y - WallThickness / 2f - 0.02f), home.Size.X * 0.6f);

        PropBuilder.Build(t, new Prop(PropKind.Console, new Vector2(c.X - half.X + 1.2f, c.Y + half.Y - 2.2f), new Vector2(1f, 2.6f), 1f, 0f));
        PropBuilder.Build(t, new Prop(PropKind.Crate, new Vector2(c.X + half.X - 1.4f, c.Y + half.Y - 1.4f), new Vector2(1.4f, 1.4f), 1.2f, 8f));
        PropBuilder.Build(t, new Prop(PropKind.Crate, new Vector2(c.X + half.X - 1.3f, c.Y + half.Y - 3f), new Vector2(1f, 1f), 0.8f, -14f));
        LampBuilder.Build(t, new Vector3(c.X - half.X + 0.45f, 2.4f, c.Y), Palette.LampWarm);
        LampBuilder.Build(t, new Vector3(c.X + half.X - 0.45f, 2.4f, c.Y), Palette.LampWarm);
        return room.AddComponent<SpaceshipRoom>();
    }

    // A frame of dark glass with a scatter of stars, fixed so every run shows the same sky.
    private static void Window(Transform parent, Vector3 center, float width)
    {
        var window = Shapes.Empty(parent, "Window", center);
        float height = 1.6f;
        Shapes.Box(window.Transform, "Frame", Materials.Solid(Palette.Trim), Vector3.Zero, new Vector3(width + 0.3f, height + 0.3f, 0.06f));
        Shapes.Box(window.Transform, "Glass", Materials.Effect(Palette.Space), new Vector3(0f, 0f, -0.04f), new Vector3(width, height, 0.02f));
        ReadOnlySpan<float> stars = [0.12f, 0.7f, 0.31f, 0.22f, 0.48f, 0.81f, 0.63f, 0.4f, 0.77f, 0.12f, 0.9f, 0.62f, 0.2f, 0.45f, 0.55f, 0.93f];
        for (int i = 0; i + 1 < stars.Length; i += 2)
        {
            var at = new Vector3((stars[i] - 0.5f) * width, (stars[i + 1] - 0.5f) * height, -0.06f);
            float size = i % 4 == 0 ? 0.07f : 0.045f;
            Shapes.Box(window.Transform, "Star", Materials.Effect(Palette.Text), at, new Vector3(size, size, 0.01f));
        }
        Shapes.Ball(window.Transform, "Planet", Materials.Effect(Palette.Blanket), new Vector3(width * 0.3f, -height * 0.18f, -0.07f), new Vector3(0.5f, 0.5f, 0.02f));
    }
}
