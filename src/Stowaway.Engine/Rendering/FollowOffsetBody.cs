using System.Numerics;

namespace Stowaway.Engine.Rendering;

/// <summary>How a virtual camera keeps its place: at the follow target plus a world offset, eased by damping.</summary>
[Serializable]
public sealed class FollowOffsetBody
{
    public Vector3 FollowOffset = new(0f, 0f, -10f);

    /// <summary>Seconds to close most of a gap, per axis; 0 is rigid.</summary>
    public Vector3 Damping = Vector3.Zero;
}
