using System.Numerics;
using Stowaway.Engine.Collections;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Rendering;

/// <summary>A lamp: directional (shining along its object's +Z, like the sun) or a point with a range.</summary>
public sealed class Light : Component, IRegistered
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    /// <summary>How far a point light reaches, in world units.</summary>
    public float Range = 10f;
    public bool CastShadows;

    private int _registryIndex = -1;

    int IRegistered.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>The direction the light travels in (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void EngineEnable() => World.Current.Rendering.Add(this);

    internal override void EngineDisable() => World.Current.Rendering.Remove(this);
}
