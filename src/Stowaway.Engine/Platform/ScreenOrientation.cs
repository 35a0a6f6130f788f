/*
 * Names the orientations a platform can report through IPlatform.Orientation.
 */
namespace Stowaway.Engine.Platform;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }
