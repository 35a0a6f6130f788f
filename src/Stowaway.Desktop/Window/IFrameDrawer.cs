namespace Stowaway.Desktop.Window;

/// <summary>Draws one frame of the world between the window's begin and end of drawing.</summary>
public interface IFrameDrawer
{
    void Draw();

    /// <summary>What the last frame sent to the GPU.</summary>
    Drawing.DrawStats Stats { get; }

    /// <summary>Times each stage of the frames drawn while set (the bench's --stages).</summary>
    Drawing.DrawStageClock? Stages { get; set; }
}
