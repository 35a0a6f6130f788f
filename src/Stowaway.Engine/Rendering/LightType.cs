/*
 * Tells directional lamps from point lamps; an unset value is Directional.
 */
namespace Stowaway.Engine.Rendering;

public enum LightType { Directional, Point }
