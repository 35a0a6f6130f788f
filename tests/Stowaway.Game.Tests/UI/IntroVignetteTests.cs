/*
 * Follows the dark screen edges of the first level from the start of the intro until the joystick
 * is enabled, when they fade out and their object is switched off.
 */
using Stowaway.Engine.Scenes;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

public sealed class IntroVignetteTests
{
    [Fact]
    public void The_edges_darken_through_the_intro_and_clear_for_good_as_the_joystick_takes_over()
    {
        using var level = new ShippedLevel();
        var controller = level.LoadLevelAt(0);
        var vignette = Assert.Single(SceneObject.FindObjectsOfType<IntroVignette>(includeInactive: true));
        controller.StartGame();
        level.Host.RunSeconds(2.5f);
        Assert.True(vignette.SceneObject.ActiveInHierarchy);
        Assert.True(vignette.image!.Color.A > 0.5f);

        var joystick = controller.joystick!.GetComponent<Stowaway.Game.Player.Joystick>()!;
        Assert.True(level.Host.RunUntil(() => joystick.Enabled, 600));
        level.Host.RunSeconds(vignette.fadeOut + 0.1f);
        Assert.False(vignette.SceneObject.ActiveSelf);

        // Showing the game UI again would bring back a vignette hidden only through its parent, so
        // this proves that its own object stays off.
        controller.gameUI!.SetActive(false);
        controller.gameUI.SetActive(true);
        level.Host.Step();
        Assert.False(vignette.SceneObject.ActiveInHierarchy);
    }
}
