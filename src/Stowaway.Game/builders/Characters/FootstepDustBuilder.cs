using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Characters;

/// <summary>The pool of dust puffs the hunter's footsteps kick up, loose in the level so they stay where they rose.</summary>
public static class FootstepDustBuilder
{
    public const int PoolSize = 8;
    private static readonly Color Dust = new(0.82f, 0.86f, 0.92f, 0.5f);

    public static Transform[] Build()
    {
        var root = new SceneObject("Footstep Dust").Transform;
        var material = Materials.Effect(Dust);
        var puffs = new Transform[PoolSize];
        for (int i = 0; i < PoolSize; i++)
            puffs[i] = Shapes.Ball(root, "Puff " + i, material, Vector3.Zero, Vector3.One).Transform;
        return puffs;
    }
}
