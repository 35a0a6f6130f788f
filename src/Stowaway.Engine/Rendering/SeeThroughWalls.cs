using System.Numerics;
using Stowaway.Engine.Collections;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// Marks a character the view must never lose behind a wall: the host thins whatever stands between
/// the camera and it, in a circle around it on screen, so a player hiding along a near wall still sees
/// the whole body.
/// </summary>
public sealed class SeeThroughWalls : Component, IRegistered
{
    /// <summary>Radius of the thinned circle, in world units at the character's distance.</summary>
    public float Radius = 1.3f;

    /// <summary>Height of the circle's centre above the object's origin (about the middle of the body).</summary>
    public float Height = 0.7f;

    private int _registryIndex = -1;

    int IRegistered.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>The world point the circle is centred on.</summary>
    public Vector3 Centre => Transform.Position + new Vector3(0f, Height, 0f);

    internal override void EngineEnable() => World.Current.Rendering.Add(this);

    internal override void EngineDisable() => World.Current.Rendering.Remove(this);
}
