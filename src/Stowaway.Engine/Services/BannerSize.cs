namespace Stowaway.Engine.Services;

/// <summary>Banner sizes the ad network knows; Smart adapts to the screen width.</summary>
public enum BannerSize { Smart, Banner, Large, Rectangle }
