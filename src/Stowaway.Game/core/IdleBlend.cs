using System.Collections;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Randomness;
using Stowaway.Engine.Routines;

namespace Stowaway.Game.Core;

/// <summary>The idle fidget of hunter and crew: every so often a new idle pose is drawn.</summary>
public static class IdleBlend
{
    /// <summary>A routine that waits a drawn time in [minInterval, maxInterval] and then picks idle pose 0 or 1, for ever.</summary>
    public static IEnumerator Run(Animator? animator, float minInterval, float maxInterval)
    {
        var wait = new WaitSeconds(0f);
        while (true)
        {
            wait.Seconds = RandomSource.Range(minInterval, maxInterval);
            yield return wait;
            animator?.SetInteger(GameConst.IDLE_BLEND_ANIMATION_KEY, RandomSource.Range(0, 2));
        }
    }
}
