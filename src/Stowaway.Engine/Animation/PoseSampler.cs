namespace Stowaway.Engine.Animation;

/// <summary>
/// Writes a clip's pose at <paramref name="time"/> seconds into <paramref name="pose"/>, one offset per
/// skeleton bone (all at rest on entry; bones a clip leaves alone stay at rest).
/// </summary>
public delegate void PoseSampler(float time, Span<BonePose> pose);
