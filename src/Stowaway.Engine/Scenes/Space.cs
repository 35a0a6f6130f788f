namespace Stowaway.Engine.Scenes;

/// <summary>The frame a transform change is given in: the world's axes or the object's own.</summary>
public enum Space { World, Self }
