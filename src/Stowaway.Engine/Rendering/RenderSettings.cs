using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Rendering;

/// <summary>Scene-wide light settings of the running world.</summary>
public static class RenderSettings
{
    public static Color AmbientColor
    {
        get => World.Current.Rendering.AmbientColor;
        set => World.Current.Rendering.AmbientColor = value;
    }

    /// <summary>Layers whose surfaces thin out in front of a <see cref="SeeThroughWalls"/> character (a layer mask).</summary>
    public static int SeeThroughLayers
    {
        get => World.Current.Rendering.SeeThroughLayers;
        set => World.Current.Rendering.SeeThroughLayers = value;
    }
}
