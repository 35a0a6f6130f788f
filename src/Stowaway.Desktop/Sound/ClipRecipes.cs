/*
 * Builds the game's sound clips in code, as float samples at Synth.SampleRate. All is an iterator:
 * a clip is synthesised only when the caller reaches it, and enumerating again builds new buffers.
 * Each recipe adds its tones into a fresh Synth, then scales the sum with Normalize; the two loops
 * also pass through SeamlessLoop. DesktopAudio walks the list once, in its constructor.
 */
namespace Stowaway.Desktop.Sound;

/// <summary>
/// The game's sounds as short recipes: the eight effects in the order of their numbers, four
/// footsteps, the drone alert loop, the laser hum loop and the laser zap.
/// </summary>
public static class ClipRecipes
{
    /// <summary>
    /// All spells these names out again as literals, so a rename has to be made in both places.
    /// </summary>
    public static readonly string[] EffectNames = { "Click", "Door", "Kill", "Vent_In", "Vent_Out", "Voting_Out", "Gem", "Spaceship" };
    public static readonly string[] FootstepNames = { "Footstep_0", "Footstep_1", "Footstep_2", "Footstep_3" };
    public const string Alert = "Alert";
    public const string LaserHum = "Laser_Hum";
    public const string LaserZap = "Laser_Zap";

    /// <summary>Every recipe: name, whether it is meant to loop, and its samples.</summary>
    public static IEnumerable<(string Name, bool Loops, float[] Samples)> All()
    {
        yield return ("Click", false, new Synth(0.08f).Tone(SynthVoice.Sine, 0, 0.06f, 1800, 900, 0.8f, 0.001f, 0.04f).Normalize(0.6f).Samples);
        yield return ("Door", false, new Synth(0.5f)
            .Tone(SynthVoice.Noise, 0, 0.45f, 900, 300, 0.7f, 0.02f, 0.2f)
            .Tone(SynthVoice.Sine, 0, 0.4f, 110, 70, 0.5f, 0.01f, 0.2f).Normalize().Samples);
        yield return ("Kill", false, new Synth(0.35f)
            .Tone(SynthVoice.Noise, 0, 0.12f, 6000, 2000, 0.8f, 0.001f, 0.08f)
            .Tone(SynthVoice.Square, 0, 0.3f, 220, 55, 0.6f, 0.002f, 0.15f).Normalize().Samples);
        yield return ("Vent_In", false, new Synth(0.4f)
            .Tone(SynthVoice.Triangle, 0, 0.35f, 660, 180, 0.8f, 0.005f, 0.1f)
            .Tone(SynthVoice.Noise, 0, 0.3f, 1500, 400, 0.3f).Normalize().Samples);
        yield return ("Vent_Out", false, new Synth(0.4f)
            .Tone(SynthVoice.Triangle, 0, 0.35f, 180, 660, 0.8f, 0.005f, 0.1f)
            .Tone(SynthVoice.Noise, 0, 0.3f, 400, 1500, 0.3f).Normalize().Samples);
        // Three notes end to end: they start at 0, 0.4 and 0.8 s, and the last one's 0.6 s fills
        // the 1.4 s buffer exactly.
        yield return ("Voting_Out", false, new Synth(1.4f)
            .Tone(SynthVoice.Saw, 0, 0.4f, 392, 392, 0.5f, 0.01f, 0.1f)
            .Tone(SynthVoice.Saw, 0.4f, 0.4f, 330, 330, 0.5f, 0.01f, 0.1f)
            .Tone(SynthVoice.Saw, 0.8f, 0.6f, 262, 196, 0.5f, 0.01f, 0.3f).Normalize().Samples);
        // The second note starts at 0.08 s, before the first ends at 0.1 s, so the two overlap for
        // 0.02 s.
        yield return ("Gem", false, new Synth(0.3f)
            .Tone(SynthVoice.Sine, 0, 0.1f, 1319, 1319, 0.6f, 0.002f, 0.05f)
            .Tone(SynthVoice.Sine, 0.08f, 0.2f, 1976, 1976, 0.6f, 0.002f, 0.15f).Normalize(0.6f).Samples);
        yield return ("Spaceship", false, new Synth(2f)
            .Tone(SynthVoice.Noise, 0, 2f, 300, 1200, 0.6f, 0.4f, 0.8f)
            .Tone(SynthVoice.Saw, 0, 2f, 55, 110, 0.4f, 0.4f, 0.8f, 5f, 0.02f).Normalize().Samples);
        for (int i = 0; i < FootstepNames.Length; i++)
        {
            // Spreads the steps evenly around 1: for i = 0 to 3 the factor is 0.88, 0.96, 1.04 and
            // 1.12. The 1.5 is the midpoint of four indices and must change if names are added.
            float pitch = 1f + 0.08f * (i - 1.5f);
            yield return (FootstepNames[i], false, new Synth(0.12f)
                .Tone(SynthVoice.Noise, 0, 0.1f, 700 * pitch, 250 * pitch, 0.8f, 0.002f, 0.07f)
                .Tone(SynthVoice.Sine, 0, 0.06f, 120 * pitch, 80 * pitch, 0.5f, 0.002f, 0.04f).Normalize(0.45f).Samples);
        }
        // The second sweep mirrors the first, so the pitch is back at 880 Hz where the loop
        // restarts. Normalize can come before the crossfade because its weights add up to one and
        // cannot raise the peak.
        yield return (Alert, true, new Synth(1f)
            .Tone(SynthVoice.Square, 0, 0.5f, 880, 660, 0.5f, 0.01f, 0.02f)
            .Tone(SynthVoice.Square, 0.5f, 0.5f, 660, 880, 0.5f, 0.01f, 0.02f).Normalize(0.5f).SeamlessLoop().Samples);
        yield return (LaserHum, true, new Synth(1f)
            .Tone(SynthVoice.Saw, 0, 1f, 100, 100, 0.4f, 0.001f, 0.001f, 6f, 0.01f)
            .Tone(SynthVoice.Sine, 0, 1f, 200, 200, 0.3f, 0.001f, 0.001f).Normalize(0.35f).SeamlessLoop().Samples);
        // The noise starts unfiltered: 8000 / 44100 * 6 is about 1.09, which Tone clamps to 1. By
        // 3000 Hz the factor is about 0.41, so the hiss dulls as it fades.
        yield return (LaserZap, false, new Synth(0.4f)
            .Tone(SynthVoice.Saw, 0, 0.35f, 1600, 120, 0.6f, 0.001f, 0.15f, 40f, 0.1f)
            .Tone(SynthVoice.Noise, 0, 0.2f, 8000, 3000, 0.4f, 0.001f, 0.1f).Normalize().Samples);
    }
}
