using System.Numerics;

namespace Stowaway.Engine.Audio;

/// <summary>A clip fired once through a source during the last frame, with the volume it asked for.</summary>
public readonly record struct OneShot(AudioSource Source, AudioClip Clip, float VolumeScale, Vector3 Position);
