namespace Stowaway.Engine.Services;

/// <summary>The install-attribution service: named events with a string map of values.</summary>
public interface IAttribution
{
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
