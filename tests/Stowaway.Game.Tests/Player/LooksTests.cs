/*
 * Checks two visual effects on the hunter: the idle variation that changes at intervals, and the
 * brief flash made by ChangeAlpha. Both tests open the scene without playing it and run time
 * forward by set amounts.
 */
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Game.Core;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class LooksTests
{
    [Fact]
    public void The_idle_variation_changes_only_between_the_intervals()
    {
        using var scene = new PlayerScene().Open();
        // 7 is outside the two variations 0 and 1, so the first change is bound to show.
        scene.Animator.SetInteger(GameConst.IDLE_BLEND_ANIMATION_KEY, 7);

        scene.Host.RunSeconds(scene.Player.minInterval - 0.1f);
        Assert.Equal(7, scene.Animator.GetInteger(GameConst.IDLE_BLEND_ANIMATION_KEY));

        // Each wait of the longest interval holds at least one change.
        var seen = new HashSet<int>();
        // Twelve waits give both variations room to turn up. The exact set comparison also fails
        // if 7 survives the first wait.
        for (int change = 0; change < 12; change++)
        {
            scene.Host.RunSeconds(scene.Player.maxInterval);
            seen.Add(scene.Animator.GetInteger(GameConst.IDLE_BLEND_ANIMATION_KEY));
        }
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    public void Change_alpha_flashes_every_renderer_green_for_a_moment(float alpha, float surface)
    {
        using var scene = new PlayerScene().Open();
        var renderers = scene.Player.GetComponentsInChildren<Renderer>(true);
        Assert.NotEmpty(renderers);

        scene.Player.ChangeAlpha(alpha);
        var block = new MaterialPropertyBlock();
        foreach (var renderer in renderers)
        {
            // The renderers are switched off at once, with green and the surface value set in
            // their property blocks, and are back on within 0.12 seconds.
            Assert.False(renderer.Enabled);
            renderer.GetPropertyBlock(block);
            Assert.Equal(surface, block.GetFloat(MaterialPropertyBlock.Surface));
            Assert.Equal(Color.Green, block.GetColor(MaterialPropertyBlock.BaseColor));
        }

        scene.Host.RunSeconds(0.12f);
        Assert.All(renderers, renderer => Assert.True(renderer.Enabled));
    }
}
