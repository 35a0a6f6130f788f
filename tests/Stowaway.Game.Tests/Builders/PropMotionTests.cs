/*
 * Runs a built level for one second and compares it with itself: the decorative parts must have
 * turned, and the colliders on the obstacle layer must have kept their bounds. Rotations and
 * bounds are recorded before the run, in arrays that share their indices with the lists of parts
 * and colliders. Those lists are gathered once, so the same objects are measured before and after.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Builders;

public sealed class PropMotionTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_machinery_of_a_built_level_turns_without_moving_what_blocks_the_way()
    {
        _game.StartHandler();
        GameScenes.RegisterAll(_game.Host.World, GameScenes.DefaultContentRoot);
        _game.Host.World.Scenes.LoadSceneNow(SceneNames.Level(1));
        _game.Host.Step();

        // The reactor's ring, the table's globe and the console's dish (one in the home room too).
        string[] turning = ["Core Ring", "Holo Globe", "Radar"];
        var parts = new List<Transform>();
        foreach (var name in turning)
        {
            // The count is taken per name, so each of the three has to add at least one part; a
            // total alone would hide a missing one.
            int count = parts.Count;
            foreach (var d in Decorations())
                if (d.SceneObject.Name == name) parts.Add(d.Transform);
            Assert.True(parts.Count > count, $"no {name} in the level");
        }
        var before = new Quaternion[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            before[i] = parts[i].Rotation;
            // A turning part only draws: no collider rides on it or below it.
            Assert.Empty(parts[i].SceneObject.GetComponentsInChildren<Collider>());
        }
        // Gathered before time runs, together with their bounds, or there would be nothing to
        // compare with.
        var blockers = ObstacleColliders();
        var shapes = new Bounds[blockers.Length];
        for (int i = 0; i < blockers.Length; i++) shapes[i] = blockers[i].Bounds;

        _game.Host.RunSeconds(1f);

        for (int i = 0; i < parts.Count; i++)
            Assert.True(Rotations.Angle(before[i], parts[i].Rotation) > 3f, $"{parts[i].SceneObject.Name} stood still");
        for (int i = 0; i < blockers.Length; i++)
        {
            // Compared exactly, without a tolerance: an obstacle that moves even slightly would no
            // longer match the way round it.
            Assert.Equal(shapes[i].Min, blockers[i].Bounds.Min);
            Assert.Equal(shapes[i].Max, blockers[i].Bounds.Max);
        }
    }

    /// <summary>
    /// Two component types can turn a part, and a part counts whichever of them it carries.
    /// </summary>
    private static List<Component> Decorations()
    {
        var found = new List<Component>();
        found.AddRange(SceneObject.FindObjectsOfType<Rotator>());
        found.AddRange(SceneObject.FindObjectsOfType<RandomRotate>());
        return found;
    }

    private static Collider[] ObstacleColliders()
    {
        var all = SceneObject.FindObjectsOfType<Collider>();
        var blockers = new List<Collider>();
        foreach (var c in all)
            if (c.SceneObject.Layer == GameLayers.Obstacle) blockers.Add(c);
        // Without a blocker the comparison in the test would loop over nothing and pass.
        Assert.NotEmpty(blockers);
        return blockers.ToArray();
    }
}
