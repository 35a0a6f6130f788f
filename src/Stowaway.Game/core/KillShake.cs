using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Core;

/// <summary>
/// Sits on the main camera and gives each kill a short jolt of the view. It moves only the camera's
/// view offset, never its object, so the pose the rig keeps is where the view settles again. The
/// jitter is a fixed pattern rather than random draws: a look must not shift the game's one seeded
/// sequence, which replays depend on.
/// </summary>
public sealed class KillShake : Component
{
    public float duration = 0.28f;
    /// <summary>Largest swing, in world units across the view.</summary>
    public float strength = 0.3f;
    /// <summary>Swings per second.</summary>
    public float frequency = 26f;

    private Camera? _camera;
    private GameController? _controller;
    private float _elapsed = float.PositiveInfinity;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _controller = GameController.Instance;
        if (_controller != null) _controller.OnKill += Shake;
    }

    protected override void OnDestroy()
    {
        if (_controller != null) _controller.OnKill -= Shake;
    }

    public void Shake(Crewmate _) => _elapsed = 0f;

    protected override void LateUpdate()
    {
        if (_camera == null || _elapsed >= duration) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= duration)
        {
            _camera.ViewOffset = Vector3.Zero;
            return;
        }
        float fade = 1f - _elapsed / duration;
        float phase = _elapsed * frequency * MathF.Tau;
        // Two swings at unrelated rates trace a jitter that never repeats a straight line.
        var across = new Vector3(MathF.Sin(phase), MathF.Sin(phase * 1.37f + 1.1f) * 0.7f, 0f) * (strength * fade * fade);
        _camera.ViewOffset = Vector3.Transform(across, Transform.Rotation);
    }
}
