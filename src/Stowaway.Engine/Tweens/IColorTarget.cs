using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Tweens;

/// <summary>Anything with a colour that colour and fade tweens can drive (materials, images, labels).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
