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
}
