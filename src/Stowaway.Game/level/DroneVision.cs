using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// A patrolling drone's motion and light: it hovers round a closed loop of points from the start of
/// play until the level ends, and its light triangle reaches from the lamp to the floor every frame.
/// </summary>
public sealed class DroneVision : Component
{
    private const int PathResolution = 10;

    /// <summary>The light: the lamp first, then the two far corners of the lit triangle.</summary>
    public Transform[] point = Array.Empty<Transform>();
    /// <summary>Draws the light triangle; its apex is the mesh origin, its indices come with the template.</summary>
    public MeshRenderer? mesh;
    public List<Vector3> vertices = new(3);
    /// <summary>The object moved along the loop, carrying the lit area.</summary>
    public Transform? groundVision;
    public Transform[] patrolPoints = Array.Empty<Transform>();
    /// <summary>Seconds for one whole loop.</summary>
    public float patrolDuration = 1.5f;

    private Sequence? _seq;
    private Mesh? _lightMesh;

    /// <summary>Whether the loop is playing.</summary>
    public bool IsPatrolling => _seq != null && _seq.IsPlaying;

    protected override void Start()
    {
        var controller = GameController.Instance;
        if (controller != null) controller.OnEndGame += StopGame;
        if (mesh != null) _lightMesh = mesh.OwnMesh;
        if (patrolPoints.Length == 0 || groundVision == null) return;

        groundVision.Position = patrolPoints[0].Position;
        // The path starts where the drone stands, on the first point, and closes back on it.
        var path = new Vector3[patrolPoints.Length];
        for (int i = 1; i < patrolPoints.Length; i++) path[i - 1] = patrolPoints[i].Position;
        path[^1] = patrolPoints[0].Position;
        var loop = groundVision.Path(path, patrolDuration, PathType.CatmullRom, PathResolution).SetEase(Ease.Linear);
        _seq = Tweens.Sequence();
        _seq.Append(loop);
        _seq.SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        _seq.Pause();
    }

    protected override void LateUpdate()
    {
        if (_lightMesh == null || point.Length < 3) return;
        var apex = point[0].Position;
        vertices.Clear();
        vertices.Add(point[2].Position - apex);
        vertices.Add(Vector3.Zero);
        vertices.Add(point[1].Position - apex);
        _lightMesh.SetVertices(vertices);
        _lightMesh.RecalculateBounds();
    }

    /// <summary>The start of play: the drone sets off round its loop.</summary>
    public void StartGame() => _seq?.Play();

    /// <summary>The end of the level: the drone freezes where it is.</summary>
    public void StopGame() => _seq?.Kill();

    protected override void OnDestroy() => _seq?.Kill();
}
