namespace Stowaway.Game.Crew;

/// <summary>
/// The bodies of a level's crew (crewmates in the <see cref="CrewState.Death"/> state), kept in the
/// order of the level's crew list: the living look for bodies among these alone, in the same order
/// as a walk over the whole crew would meet them, and with no body down they look at nothing.
/// </summary>
internal sealed class BodyRoll : IReadOnlyList<Crewmate>
{
    private readonly List<Crewmate> _bodies = new();
    private readonly List<int> _places = new();

    public int Count => _bodies.Count;

    public Crewmate this[int index] => _bodies[index];

    public IEnumerator<Crewmate> GetEnumerator() => _bodies.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Adds a body at its <paramref name="place"/> in the crew list; once only.</summary>
    public void Add(Crewmate body, int place)
    {
        if (_bodies.Contains(body)) return;
        int at = _places.Count;
        while (at > 0 && _places[at - 1] > place) at--;
        _bodies.Insert(at, body);
        _places.Insert(at, place);
    }

    /// <summary>Takes a body off the roll (cleaned away).</summary>
    public void Remove(Crewmate body)
    {
        int at = _bodies.IndexOf(body);
        if (at < 0) return;
        _bodies.RemoveAt(at);
        _places.RemoveAt(at);
    }
}
