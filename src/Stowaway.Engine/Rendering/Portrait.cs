namespace Stowaway.Engine.Rendering;

/// <summary>
/// A sprite the host makes by photographing 3D content: <see cref="Build"/> puts the subject, a main
/// camera framing it and its light into the current world, which the host then draws once into a
/// square picture of <see cref="Size"/> pixels with a see-through background.
/// </summary>
public sealed record Portrait(string SpriteName, int Size, Action Build);
