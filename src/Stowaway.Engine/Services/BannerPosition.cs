/*
 * Gives the screen edge for a banner; the default value is Bottom.
 */
namespace Stowaway.Engine.Services;

public enum BannerPosition { Bottom, Top }
