using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// Scatters the burst of gems from a killed crewmate and keeps the gems that have flown home in a
/// pool, so later bursts reuse them; a burst larger than the pool makes new ones.
/// </summary>
public sealed class GemSpawner : HumbleSingleton<GemSpawner>
{
    private const float NewGemDelayStep = 0.03f;
    private const float PooledGemDelayStep = 0.05f;
    private const float LandingDrop = 0.2f;

    /// <summary>The template of a spawned gem.</summary>
    public Gem? gem;
    /// <summary>Spread of a burst around the body.</summary>
    public float radius = 2f;

    private readonly Queue<Gem> _gemQueue = new();

    /// <summary>Idle gems waiting in the pool.</summary>
    public int PoolCount => _gemQueue.Count;

    public void SpawnGem(int amount, Vector3 spawnPoint, Transform follower)
    {
        var points = Helper.RandomDiskPoint(new Vector2(spawnPoint.X, spawnPoint.Z), radius, amount);
        if (amount <= 0 || gem == null) return;
        for (int i = 0; i < amount; i++)
        {
            Gem spawned;
            float delayExtend;
            if (_gemQueue.Count == 0)
            {
                spawned = SceneObject.Instantiate(gem, spawnPoint, Quaternion.Identity, Transform);
                delayExtend = i * NewGemDelayStep;
            }
            else
            {
                spawned = _gemQueue.Dequeue();
                spawned.SceneObject.SetActive(true);
                spawned.Transform.Position = spawnPoint;
                delayExtend = i * PooledGemDelayStep;
            }
            var landing = new Vector3(points[i].X, spawnPoint.Y - LandingDrop, points[i].Y);
            spawned.DropTo(landing, follower, delayExtend);
        }
    }

    /// <summary>A gem that reached its target goes back into the pool.</summary>
    public void Enqueue(Gem go) => _gemQueue.Enqueue(go);
}
