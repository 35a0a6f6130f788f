namespace Stowaway.Engine.Rendering;

/// <summary>How a surface is blended: opaque (0) or alpha-blended (1), the values of "_Surface".</summary>
public enum SurfaceType { Opaque = 0, Transparent = 1 }
