namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>Marks a test class whose runs take long (window runs of whole scripted levels): <see cref="LongRunsFirst"/> starts it before the rest.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunsLongAttribute : Attribute;
