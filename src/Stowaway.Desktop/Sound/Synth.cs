namespace Stowaway.Desktop.Sound;

/// <summary>
/// Writes sound recipes into sample buffers: oscillators with pitch sweeps, attack-decay envelopes,
/// noise and a one-pole filter. Everything mixes additively into mono samples in [-1, 1].
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;
    private readonly float[] _samples;
    private uint _noise = 0x9E3779B9;

    public Synth(float seconds) => _samples = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float[] Samples => _samples;

    /// <summary>A tone from <paramref name="start"/> s lasting <paramref name="length"/> s, sweeping from one pitch to another.</summary>
    public Synth Tone(SynthVoice voice, float start, float length, float fromHz, float toHz, float volume, float attack = 0.005f, float release = 0.05f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        double phase = 0;
        float lowpass = 0f;
        for (int i = 0; i < count && first + i < _samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float k = count > 1 ? (float)i / (count - 1) : 0f;
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoHz > 0f) hz *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += hz / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float s = voice switch
            {
                SynthVoice.Sine => MathF.Sin(MathF.Tau * p),
                SynthVoice.Square => p < 0.5f ? 0.6f : -0.6f,
                SynthVoice.Saw => (2f * p - 1f) * 0.6f,
                SynthVoice.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => NextNoise(),
            };
            if (voice == SynthVoice.Noise)
            {
                // Noise pitch sets a simple low-pass: low "Hz" rumbles, high hisses.
                float a = Math.Clamp(hz / SampleRate * 6f, 0.01f, 1f);
                lowpass += a * (s - lowpass);
                s = lowpass;
            }
            _samples[first + i] += s * volume * Envelope(t, length, attack, release);
        }
        return this;
    }

    /// <summary>Keeps the peak at <paramref name="peak"/> so recipes mix at a common level.</summary>
    public Synth Normalize(float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-6f)
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= peak / max;
        return this;
    }

    /// <summary>Crossfades the end into the start so a loop has no click at its seam.</summary>
    public Synth SeamlessLoop(float fadeSeconds = 0.02f)
    {
        int n = Math.Min((int)(fadeSeconds * SampleRate), _samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = (float)i / n;
            int end = _samples.Length - n + i;
            _samples[i] = _samples[i] * k + _samples[end] * (1f - k);
        }
        return this;
    }

    private static float Envelope(float t, float length, float attack, float release)
    {
        if (t < attack) return t / attack;
        float left = length - t;
        return left < release ? MathF.Max(0f, left / release) : 1f;
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue) * 2f - 1f;
    }
}
