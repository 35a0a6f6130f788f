using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Hazards;

/// <summary>
/// A laser gate: two dark emitter posts with red lenses, a faint red track on the floor between them,
/// and the beam of three glowing red lines over one trigger volume, shown only while the gate is on,
/// and the flare the beam becomes where it catches the hunter.
/// </summary>
public static class LaserBuilder
{
    public const string HumClip = "Laser_Hum";
    public const string ZapClip = "Laser_Zap";

    private const float PostSize = 0.36f;
    private const float BeamThickness = 0.3f;
    private const float RayDiameter = 0.12f;
    // The flare's rays hold at almost twice the beam's width and swell past three times it on each pulse.
    private const float FlareRayDiameter = 0.22f;
    private static readonly Vector3 FlareSwell = new(1.7f, 1f, 1.7f);
    // A hotter, lighter red than the beam's, and white-hot at the height of a pulse.
    private static readonly Color FlareRay = new(1f, 0.34f, 0.28f, 1f);
    private static readonly Color FlareGlow = new(1f, 0.3f, 0.24f, 0.38f);
    private static readonly Color FlarePeak = new(1f, 0.94f, 0.88f, 0.6f);
    private static readonly float[] BeamHeights = { 0.25f, 0.55f, 0.85f };

    public static Laser Build(Transform parent, LaserSpec entry)
    {
        var from = new Vector3(entry.From.X, 0f, entry.From.Y);
        var to = new Vector3(entry.To.X, 0f, entry.To.Y);
        float length = Vector3.Distance(from, to);
        var across = (to - from) / length;
        // The gate's own +X runs from the first post to the second.
        float yaw = MathF.Atan2(-across.Z, across.X) * 180f / MathF.PI;

        var root = new SceneObject("Laser Gate", parent);
        root.Transform.SetPositionAndRotation((from + to) / 2f, Rotations.Euler(0f, yaw, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        // Taller than the walls, so the gate reads from the play camera.
        float postHeight = entry.Height + 0.6f;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Shapes.Empty(root.Transform, side < 0 ? "Post A" : "Post B", new Vector3(side * length / 2f, 0f, 0f));
            Shapes.Box(post.Transform, "Column", Materials.Solid(Palette.Trim), new Vector3(0f, postHeight / 2f, 0f), new Vector3(PostSize, postHeight, PostSize));
            Shapes.Box(post.Transform, "Cap", Materials.Glow(Palette.Danger), new Vector3(0f, postHeight + 0.06f, 0f), new Vector3(PostSize + 0.1f, 0.12f, PostSize + 0.1f));
            for (int i = 0; i < BeamHeights.Length; i++)
                Shapes.Box(post.Transform, "Lens", Materials.Glow(Palette.Danger), new Vector3(-side * PostSize / 2f, BeamHeights[i] * entry.Height, 0f), new Vector3(0.06f, 0.12f, 0.2f));
        }
        Shapes.Box(root.Transform, "Track", Materials.Effect(Palette.Danger.WithAlpha(0.25f)), new Vector3(0f, 0.012f, 0f), new Vector3(length - PostSize, 0.01f, 0.18f));

        var beam = Shapes.Empty(root.Transform, "Beam");
        for (int i = 0; i < BeamHeights.Length; i++)
            Shapes.Cylinder(beam.Transform, "Ray", Materials.Effect(Palette.Danger), new Vector3(0f, BeamHeights[i] * entry.Height, 0f), RayDiameter, length - PostSize, new Vector3(0f, 0f, 90f));
        Shapes.Box(beam.Transform, "Glow", Materials.Effect(Palette.Danger.WithAlpha(0.28f)), new Vector3(0f, entry.Height / 2f, 0f), new Vector3(length - PostSize, entry.Height * 0.75f, 0.08f));
        var volume = Shapes.Empty(beam.Transform, "Beam Volume");
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(length - PostSize, entry.Height, BeamThickness);
        box.Center = new Vector3(0f, entry.Height / 2f, 0f);
        volume.AddComponent<LaserTrigger>();

        var laser = root.AddComponent<Laser>();
        laser.delay = entry.Delay;
        laser.cooldown = entry.Cooldown;
        laser.duration = entry.Duration;
        laser.laser = beam;
        laser.catchFlare = CatchFlare(root.Transform, length, entry.Height);
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.UsesGameTime = true;
        laser._source = source;
        var clips = World.Current.Audio.Clips;
        laser._electric = clips.TryGet(HumClip, out var hum) ? hum : null;
        laser._electricShock = clips.TryGet(ZapClip, out var zap) ? zap : null;
        return laser;
    }

    // The beam as it looks the moment it catches the hunter: hidden until then, and outside the beam
    // so it stays lit while the view holds on it even if the gate's timetable puts the beam out.
    private static DangerFlare CatchFlare(Transform root, float length, float height)
    {
        var obj = Shapes.Empty(root, "Catch Flare");
        var renderers = new Renderer[BeamHeights.Length + 1];
        var rays = new Transform[BeamHeights.Length];
        for (int i = 0; i < BeamHeights.Length; i++)
        {
            var ray = Shapes.Cylinder(obj.Transform, "Flare Ray", Materials.Effect(FlareRay), new Vector3(0f, BeamHeights[i] * height, 0f), FlareRayDiameter, length - PostSize, new Vector3(0f, 0f, 90f));
            renderers[i] = ray.GetComponent<MeshRenderer>()!;
            rays[i] = ray.Transform;
        }
        var glow = Shapes.Box(obj.Transform, "Flare Glow", Materials.Effect(FlareGlow), new Vector3(0f, height / 2f, 0f), new Vector3(length - PostSize, height * 0.85f, 0.1f));
        renderers[^1] = glow.GetComponent<MeshRenderer>()!;
        var flare = obj.AddComponent<DangerFlare>();
        flare.renderers = renderers;
        flare.swelling = rays;
        flare.peakColor = FlarePeak;
        flare.peakSwell = FlareSwell;
        obj.SetActive(false);
        return flare;
    }
}
