namespace Stowaway.Desktop.Drawing;

/// <summary>What opaque draws must share to go out as one instanced call: the GPU mesh and the surface.</summary>
public readonly record struct BatchKey(uint VertexArray, uint Color, uint Emission, bool Unlit, bool Thinned);
