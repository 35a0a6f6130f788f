using Stowaway.Desktop.Tests.Fixtures;
using System.Numerics;
using Raylib_cs;
using Stowaway.Desktop.Drawing;

namespace Stowaway.Desktop.Tests.Drawing;

/// <summary>The opaque groups' bookkeeping, without drawing: a surface whose colour changes every frame does not pile up groups.</summary>
public sealed class OpaqueBatcherTests
{
    [Fact]
    public void Groups_of_a_fading_colour_are_reused_once_idle_instead_of_piling_up()
    {
        var batcher = new OpaqueBatcher();
        var mesh = new Mesh { VaoId = 7 };
        int frames = OpaqueBatcher.IdleFramesBeforeReuse * 5;
        for (int frame = 0; frame < frames; frame++)
        {
            // A steady wall and a crate whose red changes every frame.
            batcher.Add(mesh, new Color(40, 40, 40, 255), Vector3.Zero, false, Matrix4x4.Identity, 1f);
            batcher.Add(mesh, new Color(frame % 256, 0, 0, 255), Vector3.Zero, false, Matrix4x4.Identity, 1f);
            batcher.EndFrame();
        }
        Assert.InRange(batcher.KeptGroups, 2, 2 * OpaqueBatcher.IdleFramesBeforeReuse + 2);
    }
}
