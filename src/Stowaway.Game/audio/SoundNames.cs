namespace Stowaway.Game.Audio;

/// <summary>
/// The names under which the host registers its clips in the world's clip library: each effect under
/// its <see cref="SFX"/> name, the footsteps numbered from 0, and the drone alert loop.
/// </summary>
public static class SoundNames
{
    public const string STEP_PREFIX = "Footstep_";
    public const string ALERT = "Alert";

    /// <summary>The clip name of one effect, the same as its enumeration name.</summary>
    public static string Effect(SFX sfx) => sfx.ToString();

    /// <summary>The clip name of the footstep at this place in the cycle (0 first).</summary>
    public static string Step(int index) => STEP_PREFIX + index;
}
