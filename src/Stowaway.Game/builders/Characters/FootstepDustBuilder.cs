using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Characters;

/// <summary>The pool of dust puffs the hunter's footsteps kick up, loose in the level so they stay where they rose.</summary>
public static class FootstepDustBuilder
{
    public const int PoolSize = 8;
    private static readonly Color Dust = new(0.86f, 0.87f, 0.9f, 0.42f);

    // A puff is a little cloud of three balls, so it reads as dust rather than a bubble.
    private static readonly (Vector3 At, float Size)[] Cloud =
    {
        (new Vector3(-0.22f, 0f, 0.05f), 0.75f),
        (new Vector3(0.24f, 0.04f, -0.05f), 0.6f),
        (new Vector3(0.02f, 0.16f, -0.2f), 0.5f),
    };

    public static Transform[] Build()
    {
        var root = new SceneObject("Footstep Dust").Transform;
        var material = Materials.Effect(Dust);
        var puffs = new Transform[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var puff = Shapes.Empty(root, "Puff " + i).Transform;
            foreach (var (at, size) in Cloud) Shapes.Ball(puff, "Ball", material, at, new Vector3(size));
            puffs[i] = puff;
        }
        return puffs;
    }
}
