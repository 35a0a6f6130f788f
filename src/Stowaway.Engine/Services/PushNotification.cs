namespace Stowaway.Engine.Services;

/// <summary>The visible part of a push message; ClickAction is null when it has none.</summary>
public sealed record PushNotification(string? Title, string? Body, string? ClickAction);
