/*
 * Selects perspective or orthographic projection; an unset value is Perspective.
 */
namespace Stowaway.Engine.Rendering;

public enum CameraProjection { Perspective, Orthographic }
