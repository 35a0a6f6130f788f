using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;

namespace Stowaway.Game.Core;

/// <summary>
/// The flash that shows the player what ended the level: hidden until the loss, then a few quick
/// pulses that swell and burn near white, after which it holds at its own colour and size for as
/// long as the view stays on it.
/// </summary>
public sealed class DangerFlare : Component
{
    /// <summary>Renderers whose colour pulses; each holds at the colour its material had when the flare began.</summary>
    public Renderer[] renderers = Array.Empty<Renderer>();
    /// <summary>Objects that swell on each pulse; each holds at its own size.</summary>
    public Transform[] swelling = Array.Empty<Transform>();
    /// <summary>The colour at the height of a pulse.</summary>
    public Color peakColor = Color.White;
    /// <summary>The swelling objects' scale at the height of a pulse, as a multiple of their own.</summary>
    public Vector3 peakSwell = Vector3.One;
    public int pulses = 3;
    public float pulseDuration = 0.2f;

    private Material?[] _materials = Array.Empty<Material?>();
    private Color[] _holdColors = Array.Empty<Color>();
    private Vector3[] _holdScales = Array.Empty<Vector3>();
    private float _time;

    /// <summary>Seconds the pulses last before the flare holds.</summary>
    public float PulsingTime => pulses * pulseDuration;

    /// <summary>Shows the flare and starts its pulses.</summary>
    public void Play()
    {
        // Each renderer gets a material of its own, since the shared one colours other objects too.
        _materials = new Material?[renderers.Length];
        _holdColors = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++)
        {
            _materials[i] = renderers[i].Material;
            _holdColors[i] = _materials[i]?.Color ?? Color.White;
        }
        _holdScales = new Vector3[swelling.Length];
        for (int i = 0; i < swelling.Length; i++) _holdScales[i] = swelling[i].LocalScale;
        _time = 0f;
        Enabled = true;
        SceneObject.SetActive(true);
        Apply(Strength(0f));
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Apply(Strength(_time));
        // Holding needs no more work each frame.
        if (_time >= PulsingTime) Enabled = false;
    }

    // 0 at the start and end of each pulse, 1 at its height; 0 once the pulses are over.
    private float Strength(float time)
    {
        if (pulseDuration <= 0f || time >= PulsingTime) return 0f;
        float s = MathF.Sin(MathF.PI * (time / pulseDuration % 1f));
        // The pulse starts at full strength, so the flare is at its brightest the moment of the loss.
        return time < pulseDuration * 0.5f ? 1f : s * s;
    }

    private void Apply(float strength)
    {
        for (int i = 0; i < _materials.Length; i++)
        {
            var material = _materials[i];
            // The ends are set outright, so the flare draws exactly the colours it was given.
            if (material != null) material.Color = strength >= 1f ? peakColor : Color.Lerp(_holdColors[i], peakColor, strength);
        }
        for (int i = 0; i < _holdScales.Length; i++)
            swelling[i].LocalScale = _holdScales[i] * Vector3.Lerp(Vector3.One, peakSwell, strength);
    }
}
