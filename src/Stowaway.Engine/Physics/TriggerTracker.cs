using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>
/// Keeps the pairs of colliders overlapping a trigger, where one of the two belongs to a body, and
/// reports enter and exit once each to every component of both objects. A pair ends with an exit
/// when the shapes part, the pair stops qualifying (no trigger or no body any more), or one of the
/// colliders is disabled, hidden or destroyed; that exit reaches the components still shown (a
/// hidden or destroyed object hears nothing). A collider that comes back still overlapping is
/// entered again.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider A;
        public Collider B;
        public int Seen;
    }

    private struct Report
    {
        public Collider A;
        public Collider B;
        public bool Enter;
        public bool Withdrawn;
    }

    private readonly List<Pair> _pairs = new(64);
    private readonly Dictionary<long, int> _pairIndex = new(64);
    private readonly List<Report> _reports = new(16);
    private readonly List<Collider> _nearby = new(32);
    private int _stamp;
    // The next report Dispatch sends; reports from here on are still pending.
    private int _next;

    /// <summary>Finds this step's overlaps from each body's colliders and queues the changes.</summary>
    public void Detect(List<Rigidbody> bodies, BroadPhaseGrid grid, int bodyGeneration)
    {
        int stamp = ++_stamp;
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            var own = body._colliders;
            for (int i = 0; i < own.Count; i++)
            {
                var x = own[i];
                grid.Query(x.CachedBounds, _nearby);
                for (int j = 0; j < _nearby.Count; j++)
                {
                    var y = _nearby[j];
                    if (ReferenceEquals(y, x) || !x.IsTrigger && !y.IsTrigger) continue;
                    var otherBody = y.BodyFor(bodyGeneration);
                    // Colliders of one body never meet; a pair of two bodies is found from the lower id only.
                    if (ReferenceEquals(otherBody, body) || otherBody is not null && y._id < x._id) continue;
                    if (!ShapeContact.Penetration(x.CachedShape, y.CachedShape, out _, out _)) continue;
                    Mark(x, y, stamp);
                }
            }
        }
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.Seen == stamp) continue;
            _reports.Add(new Report { A = pair.A, B = pair.B, Enter = false });
            RemoveAt(i);
        }
    }

    /// <summary>
    /// Calls OnTriggerEnter/OnTriggerExit for the queued changes, those that handlers cause along the
    /// way included.
    /// </summary>
    public void Dispatch()
    {
        for (_next = 0; _next < _reports.Count;)
        {
            var report = _reports[_next++];
            if (report.Withdrawn) continue;
            Send(report.A.SceneObject, report.B, report.Enter);
            Send(report.B.SceneObject, report.A, report.Enter);
        }
        _reports.Clear();
        _next = 0;
    }

    /// <summary>
    /// Ends every pair of a collider leaving physics with an exit, sent at once while reports are
    /// going out and otherwise with the next step's. A pair whose enter has not gone out yet is
    /// withdrawn instead, so no listener hears an exit without its enter.
    /// </summary>
    public void Forget(Collider collider)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (!ReferenceEquals(pair.A, collider) && !ReferenceEquals(pair.B, collider)) continue;
            if (!WithdrawPendingEnter(pair.A, pair.B)) _reports.Add(new Report { A = pair.A, B = pair.B, Enter = false });
            RemoveAt(i);
        }
    }

    private bool WithdrawPendingEnter(Collider a, Collider b)
    {
        for (int i = _next; i < _reports.Count; i++)
        {
            var report = _reports[i];
            if (!report.Enter || report.Withdrawn || !ReferenceEquals(report.A, a) || !ReferenceEquals(report.B, b)) continue;
            report.Withdrawn = true;
            _reports[i] = report;
            return true;
        }
        return false;
    }

    private void Mark(Collider x, Collider y, int stamp)
    {
        long key = Key(x, y);
        if (_pairIndex.TryGetValue(key, out int index))
        {
            var pair = _pairs[index];
            pair.Seen = stamp;
            _pairs[index] = pair;
            return;
        }
        _pairIndex[key] = _pairs.Count;
        _pairs.Add(new Pair { A = x, B = y, Seen = stamp });
        _reports.Add(new Report { A = x, B = y, Enter = true });
    }

    private void RemoveAt(int index)
    {
        _pairIndex.Remove(Key(_pairs[index].A, _pairs[index].B));
        int last = _pairs.Count - 1;
        if (index != last)
        {
            var moved = _pairs[last];
            _pairs[index] = moved;
            _pairIndex[Key(moved.A, moved.B)] = index;
        }
        _pairs.RemoveAt(last);
    }

    private static long Key(Collider x, Collider y)
    {
        int low = Math.Min(x._id, y._id), high = Math.Max(x._id, y._id);
        return ((long)low << 32) | (uint)high;
    }

    private static void Send(SceneObject target, Collider other, bool enter)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target._components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component._destroyed) continue;
            try
            {
                if (enter) component.CallOnTriggerEnter(other);
                else component.CallOnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"in {component.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{target.Name}'");
            }
        }
    }
}
