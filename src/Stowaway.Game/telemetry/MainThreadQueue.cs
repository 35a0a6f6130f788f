using System.Collections.Concurrent;
using Stowaway.Engine;
using Stowaway.Engine.Logging;

namespace Stowaway.Game.Telemetry;

/// <summary>
/// Hands work from the network's and the push service's threads to the main thread: posted from
/// any thread, run in order at the start of the next frame, so nothing here waits on the network.
/// </summary>
public sealed class MainThreadQueue
{
    private static readonly WorldScoped<MainThreadQueue> Scoped = new(Attach);
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly World? _world;

    private MainThreadQueue(World? world) => _world = world;

    /// <summary>The queue of the running world; read it on the main thread and keep it for the callbacks.</summary>
    public static MainThreadQueue Current => Scoped.Value;

    public int Pending => _pending.Count;

    /// <summary>Safe from any thread; the action runs on the main thread during a later frame.</summary>
    public void Post(Action action) => _pending.Enqueue(action);

    /// <summary>Runs <paramref name="then"/> on the main thread once the task has ended, however it ended.</summary>
    public void PostWhenDone<T>(T task, Action<T> then) where T : Task
    {
        // A task that has already ended needs no trip through the thread pool.
        if (task.IsCompleted) Post(() => then(task));
        else task.ContinueWith(_ => Post(() => then(task)), TaskScheduler.Default);
    }

    /// <summary>Runs what is waiting; an action that fails is logged and the rest still run.</summary>
    public void Drain()
    {
        // Only what was waiting when the frame began: an action that posts again runs next frame.
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "in a main-thread callback");
            }
        }
    }

    private static MainThreadQueue Attach()
    {
        var world = World.HasCurrent ? World.Current : null;
        var queue = new MainThreadQueue(world);
        world?.AddHook(FrameStage.Input, queue.Drain);
        return queue;
    }

    public override string ToString() => "MainThreadQueue(" + Pending + " pending" + (_world == null ? ", no world)" : ")");
}
