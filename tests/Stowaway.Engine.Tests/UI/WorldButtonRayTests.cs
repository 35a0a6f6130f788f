/*
 * Checks that a button placed in the 3D world can be picked with a physics ray through its point
 * on the screen. The button's position is projected to the screen and turned back into a ray,
 * which is then cast twice: once limited to the button's layer and once against the default
 * layers.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tests.Fixtures;
using Stowaway.Engine.UI;

namespace Stowaway.Engine.Tests.UI;

using Physics = Stowaway.Engine.Physics.Physics;

public class WorldButtonRayTests
{
    [Fact]
    public void A_button_in_the_world_is_reached_by_a_ray_from_the_camera_through_the_pointer_on_its_layer_only()
    {
        var host = new HeadlessHost();
        var cameraObject = new SceneObject("camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = new Vector3(0, 14, -14.5f);
        cameraObject.Transform.EulerAngles = new Vector3(43, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();

        var button = new SceneObject("take in") { Layer = TestLayers.Button };
        button.Transform.Position = new Vector3(2, 1, 3);
        button.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        button.AddComponent<Button>();
        var blocker = new SceneObject("wall") { Layer = TestLayers.Wall };
        // The wall stands between camera and button. At z = 0 the ray is at about (1.66, 3.23),
        // inside the wall's x 0.5 to 3.5 and y −4 to 6.
        blocker.Transform.Position = new Vector3(2, 1, 0);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(3, 10, 0.2f);
        host.Step();

        var screen = camera.WorldToScreenPoint(button.Transform.Position);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The mask has one bit per layer, so the shift selects the button's layer alone. The
        // button is about 21.9 units away, within the limit of 50.
        Assert.True(Physics.Raycast(ray, out var hit, 50f, 1 << TestLayers.Button));
        Assert.NotNull(hit.SceneObject.GetComponent<Button>());
        Assert.True(Physics.Raycast(ray, out var any, 50f));
        Assert.Equal("wall", any.SceneObject.Name);
    }
}
