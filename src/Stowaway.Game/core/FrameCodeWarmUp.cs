using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Navigation;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Data;

namespace Stowaway.Game.Core;

/// <summary>
/// Behind the loading screen, runs once on throwaway objects the engine code that a level's first
/// frames would otherwise compile for themselves (generic code made for the engine's own value types,
/// vector code): a fan mesh laid from lists, as the cones are; a looping punch sequence, as the
/// beckoning buttons play; a clip sampled into a pose, as every animator does; a path found on a
/// small floor, as the crew's first walk; an event heard by several listeners, as a kill and the end
/// of a level are; an outfit slot named, as the level start reports what is worn. Nothing is shown,
/// stored, sent or logged.
/// </summary>
public static class FrameCodeWarmUp
{
    public static void Run()
    {
        LayMesh();
        PlayTweens();
        SamplePose();
        FindPath();
        Notify();
        // The equip event names the slot; the equip log line spells it with its number.
        _ = ItemType.Skin.ToString();
        _ = $"{ItemType.Skin} {0}";
    }

    private static void LayMesh()
    {
        var mesh = new Mesh("Warm-up");
        var vertices = new List<Vector3>(3) { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        mesh.SetVertices(vertices);
        mesh.SetTriangles(new List<int>(3) { 0, 1, 2 });
        mesh.SetNormals(new List<Vector3>(3) { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY });
        mesh.SetUV(new List<Vector2>(3) { Vector2.Zero, Vector2.Zero, Vector2.Zero });
        mesh.SetColors(new List<Color>(3) { Color.White, Color.White, Color.White });
        mesh.RecalculateBounds();
        // A cone's refresh: the same number of vertices laid again from the cleared list.
        vertices.Clear();
        vertices.AddRange([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX]);
        mesh.SetVertices(vertices);
    }

    // On a template, which no frame updates or draws; the tweens are killed before any frame runs them.
    private static void PlayTweens()
    {
        var transform = SceneObject.CreateTemplate("Warm-up").Transform;
        Tweens.Sequence().AppendInterval(1f).Append(transform.PunchScale(Vector3.One, 1f)).SetLoops(-1).SetTarget(transform);
        transform.LocalMove(Vector3.One, 1f);
        Tweens.Kill(transform);
    }

    private static void SamplePose()
    {
        var clip = new AnimationClip("Warm-up", new Skeleton("Warm-up"), 1f, true, static (_, _) => { });
        clip.Sample(0f, new BonePose[1]);
    }

    private static void Notify()
    {
        Action heard = static () => { };
        heard += static () => { };
        heard();
        Action<object?> told = static _ => { };
        told += static _ => { };
        told(null);
    }

    private static void FindPath()
    {
        var grid = NavGrid.Bake(Vector2.Zero, new Vector2(4f, 4f), 0.5f, Array.Empty<NavObstacle>(), 0.25f);
        new NavPathfinder(grid, 1).CalculatePath(new Vector3(0.5f, 0f, 0.5f), new Vector3(3.5f, 0f, 3.5f), new NavPath());
    }
}
