namespace Stowaway.Engine.Services.Fakes;

/// <summary>Records every attribution event, with a copy of its values, in order.</summary>
public sealed class FakeAttribution : IAttribution
{
    private readonly List<(string Name, IReadOnlyDictionary<string, string> Values)> _events = new();

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Values)> Events => _events;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        _events.Add((name, new Dictionary<string, string>(values)));
}
