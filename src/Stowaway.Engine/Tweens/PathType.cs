namespace Stowaway.Engine.Tweens;

/// <summary>How a path joins its points: straight lines, or a Catmull-Rom curve through every point.</summary>
public enum PathType { Linear, CatmullRom }
