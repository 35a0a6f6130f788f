using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;

namespace Stowaway.Game.Player;

/// <summary>
/// Small puffs of dust kicked up at the hunter's feet on each footstep of its walk, left behind where
/// they rose and fading as they swell. The puffs are a fixed pool, the oldest reused first.
/// </summary>
public sealed class FootstepDust : Component, IAnimationEventReceiver
{
    public Transform[]? puffs;
    public float lifetime = 0.55f;
    public float size = 0.7f;
    public float rise = 0.3f;
    /// <summary>How far to either side of the middle the feet strike.</summary>
    public float stride = 0.2f;

    private float[] _ages = Array.Empty<float>();
    private int _next;
    private bool _leftFoot;

    protected override void Start()
    {
        if (puffs == null) return;
        _ages = new float[puffs.Length];
        for (int i = 0; i < puffs.Length; i++)
        {
            _ages[i] = lifetime;
            puffs[i].SceneObject.SetActive(false);
        }
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(PlayerCharacter.PlayerStepAudio)) Puff();
    }

    private void Puff()
    {
        if (puffs == null || _ages.Length == 0) return;
        var puff = puffs[_next];
        _ages[_next] = 0f;
        _next = (_next + 1) % puffs.Length;
        _leftFoot = !_leftFoot;
        var side = Transform.Right * (_leftFoot ? -stride : stride);
        puff.Position = Transform.Position + side - Transform.Forward * 0.15f + new Vector3(0f, 0.05f, 0f);
        puff.LocalScale = Vector3.Zero;
        puff.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        float delta = Time.DeltaTime;
        for (int i = 0; i < _ages.Length; i++)
        {
            if (_ages[i] >= lifetime) continue;
            var puff = puffs![i];
            _ages[i] += delta;
            float t = _ages[i] / lifetime;
            if (t >= 1f)
            {
                puff.SceneObject.SetActive(false);
                continue;
            }
            // Swells fast, then shrinks away as it drifts up.
            float grow = size * MathF.Sin(MathF.PI * MathF.Sqrt(t));
            puff.LocalScale = new Vector3(grow, grow * 0.6f, grow);
            puff.Position += new Vector3(0f, rise * delta / lifetime, 0f);
        }
    }
}
