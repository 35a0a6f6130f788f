using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress rises over a few frames to 0.9 and waits there while
/// activation is held back; once allowed, the scene replaces the loaded ones at the end of the frame,
/// progress becomes 1 and the load is done.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>How much progress one frame of preparation adds.</summary>
    public const float ProgressPerFrame = 0.1f;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, the load holds at 0.9 and the current scenes stay.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted()
    {
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"in a handler of the load of '{SceneName}'");
        }
    }
}
