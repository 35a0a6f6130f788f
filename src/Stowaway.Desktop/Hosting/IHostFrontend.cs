using Stowaway.Engine.Input;

namespace Stowaway.Desktop.Hosting;

/// <summary>What the run loop needs from a window: input before the frame, drawing after it, pictures of it.</summary>
public interface IHostFrontend
{
    /// <summary>Window height in pixels, to flip scripted pointer positions.</summary>
    int WindowHeight { get; }

    /// <summary>Polls the window; false once it should close.</summary>
    bool PollEvents();

    /// <summary>Real seconds the last frame took.</summary>
    float RealDelta { get; }

    /// <summary>Feeds mouse, keys and gamepad into the frame's input.</summary>
    void ReadInput(InputState input);

    void Draw();

    bool SaveScreenshot(string path);
}
