using System.Numerics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

/// <summary>
/// An open sliding door disappears into its wall: in every shipped level, each door slid open has
/// every point of its panel's top inside a wall, so none of it shows past a corner, through the next
/// wall or over a wall top.
/// </summary>
public sealed class OpenDoorPocketTests : IDisposable
{
    private const float Step = 0.1f;
    private const float Inset = 0.01f;
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(ShippedLevelFiles.Indices), MemberType = typeof(ShippedLevelFiles))]
    public void Every_door_of_a_shipped_level_slides_wholly_into_a_wall(int index)
    {
        _game.LoadShippedLevel(index);
        var doors = SceneObject.FindObjectsOfType<Barricade>();
        var walls = Array.FindAll(SceneObject.FindObjectsOfType<BoxCollider>(), c => c.SceneObject.Name == "Wall" && c.SceneObject.Layer == GameLayers.Obstacle);
        foreach (var door in doors) door.Open();
        _game.Host.RunSeconds(1.2f);

        foreach (var door in doors)
        {
            var panel = door.door!.GetComponent<BoxCollider>()!;
            var half = panel.Size / 2f;
            for (float x = -half.X + Inset; x <= half.X - Inset + 1e-4f; x += Step)
                for (int face = -1; face <= 1; face += 2)
                {
                    var top = panel.Transform.TransformPoint(panel.Center + new Vector3(x, half.Y - Inset, face * (half.Z - Inset)));
                    Assert.True(Array.Exists(walls, w => Inside(w, top)), $"level {index + 1}: {door.SceneObject.Name} shows at {top} when open");
                }
        }
    }

    private static bool Inside(BoxCollider wall, Vector3 point)
    {
        var local = wall.Transform.InverseTransformPoint(point) - wall.Center;
        var half = wall.Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
