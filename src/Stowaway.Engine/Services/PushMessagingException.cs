namespace Stowaway.Engine.Services;

/// <summary>An error reported by the push service itself, with the service's error name.</summary>
public sealed class PushMessagingException : Exception
{
    public PushMessagingException(string errorName, string message) : base(message) => ErrorName = errorName;

    public string ErrorName { get; }
}
