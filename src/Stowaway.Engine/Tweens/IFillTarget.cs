namespace Stowaway.Engine.Tweens;

/// <summary>Anything with a fill amount in [0, 1] that fill tweens can drive (filled images).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
