using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Core;

namespace Stowaway.Game.UI;

/// <summary>An endless bob up and down, each object with its own height and start delay so a group never moves in step.</summary>
public sealed class TweenMoveYoyo : Component
{
    public float minStreng = 0.05f;
    public float maxStreng = 0.1f;
    public float minDelay;
    public float maxDelay = 0.5f;

    protected override void Start()
    {
        float height = Helper.RandomFloatInRange(minStreng, maxStreng);
        float delay = Helper.RandomFloatInRange(minDelay, maxDelay);
        Transform.LocalMove(new Vector3(0f, height, 0f), 1f).SetDelay(delay).SetLoops(-1, LoopType.Yoyo);
    }
}
