namespace Stowaway.Engine.Tweens;

/// <summary>How a path tween that looks ahead turns its object: freely, or about the vertical axis only.</summary>
public enum PathMode { Full3D, TopDown }
