/*
 * Checks the hunter in two stages: first the template as built, then a copy brought to life. The
 * first test reads the hierarchy and the component references without running a frame. The second
 * instantiates the template and drives its animator with the parameter names in GameConst, running
 * frames after each change so that the controller can move to the next state. Both need a
 * HeadlessHost constructed before the template is made.
 */
using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Characters;
using Stowaway.Game.Core;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Builders;

public sealed class HunterTemplateTests
{
    [Fact]
    public void The_template_has_the_named_bones_and_parts_the_character_uses()
    {
        // The host is built for its effect alone; nothing here uses the instance.
        _ = new HeadlessHost();
        var template = HunterTemplate.Create();
        Assert.True(template.IsTemplate);
        foreach (var bone in CrewSkeleton.Skeleton.Bones) Assert.NotNull(template.Transform.FindDeep(bone.Name));

        var player = template.GetComponent<PlayerCharacter>()!;
        // The fields are nullable, so the loop first proves each one set, then hidden, then part
        // of the template's own hierarchy.
        SceneObject?[] hidden = { player.goMouth, player.winEmoji, player.loseEmoji, player.keyCardModel, player.keyCardQuestion, player.laserShockEffect };
        foreach (var part in hidden)
        {
            Assert.NotNull(part);
            Assert.False(part!.ActiveSelf, part.Name + " should start hidden");
            Assert.True(part.Transform.IsChildOf(template.Transform));
        }
        // The mouth has to hang below the head bone and not just somewhere in the template, so
        // that it follows the head as it animates.
        Assert.True(player.goMouth!.Transform.IsChildOf(template.Transform.FindDeep(CrewSkeleton.Head)!));
        Assert.Same(template.GetComponent<CapsuleCollider>(), player._collider);
        Assert.Same(template.GetComponent<Rigidbody>(), player._rigidbody);

        var movement = template.GetComponent<PlayerMovementController>()!;
        Assert.Same(player.controller, movement);
        Assert.Equal(10f, movement.speed);
        Assert.Equal(GameTags.Player, template.Tag);
        Assert.Equal(GameLayers.Player, template.Layer);
    }

    [Fact]
    public void The_copied_hunter_plays_its_controller_by_the_game_names()
    {
        var host = new HeadlessHost();
        var hunter = SceneObject.Instantiate(HunterTemplate.Create());
        var animator = hunter.GetComponent<Animator>()!;
        Assert.Same(HunterAnimatorController.Controller, animator.Controller);
        Assert.True(HunterAnimatorController.Controller.Validate());
        host.Step();
        Assert.Equal(HunterAnimatorController.IdleState, animator.GetCurrentAnimatorStateInfo().State.Name);

        animator.SetFloat(GameConst.SPEED_ANIMATION_KEY, 1f);
        host.RunFrames(3);
        Assert.Equal(HunterAnimatorController.RunState, animator.GetCurrentAnimatorStateInfo().State.Name);

        (string Trigger, string State)[] endings =
        {
            (GameConst.VENT_DOWN_ANIMATION_KEY, HunterAnimatorController.VentDownState),
            (GameConst.WIN_ANIMATION_KEY, HunterAnimatorController.WinState),
            (GameConst.LOSE_ANIMATION_KEY, HunterAnimatorController.LoseState),
            (GameConst.DEATH_BY_LASER_ANIMATION_KEY, HunterAnimatorController.DeathByLaserState),
        };
        // Each trigger fires while the state checked just before it is still current, so the order
        // matters: the vent dive is entered from the run, the win from the dive, the loss from the
        // win and the laser death from the loss.
        foreach (var (trigger, state) in endings)
        {
            animator.SetTrigger(trigger);
            host.RunFrames(2);
            Assert.Equal(state, animator.GetCurrentAnimatorStateInfo().State.Name);
        }

        // The blend value goes in before the trigger, because it decides which climb the trigger
        // leads to; 1 has to give the alternative one.
        animator.SetFloat(GameConst.VENT_UP_BLEND_ANIMATION_KEY, 1f);
        animator.SetTrigger(GameConst.VENT_UP_ANIMATION_KEY);
        host.RunFrames(2);
        Assert.Equal(HunterAnimatorController.VentUpAltState, animator.GetCurrentAnimatorStateInfo().State.Name);
        // The climb ends in a run, since "Speed" is still positive.
        host.RunSeconds(1f);
        Assert.Equal(HunterAnimatorController.RunState, animator.GetCurrentAnimatorStateInfo().State.Name);
    }
}
