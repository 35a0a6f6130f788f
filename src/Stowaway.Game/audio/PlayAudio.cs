using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Audio;

/// <summary>Lets a button sound an effect when pressed; the press binding passes the effect's index.</summary>
public sealed class PlayAudio : Component
{
    private static readonly int EffectCount = Enum.GetValues<SFX>().Length;

    /// <summary>Indices outside the effects are a binding slip and are ignored quietly.</summary>
    public void PlaySFX(int sfxIndex)
    {
        if (sfxIndex >= 0 && sfxIndex < EffectCount) AudioHandler.PlaySFX((SFX)sfxIndex);
    }
}
