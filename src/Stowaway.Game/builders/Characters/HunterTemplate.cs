using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Core;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Characters;

/// <summary>
/// The player character as a template: the hunter's model on its skeleton, its body on the "Player"
/// layer, the animator with the hunter's controller, and the character, movement, rig and overhead
/// components wired to the model's parts. A level copies it in and hands it the joystick.
/// </summary>
public static class HunterTemplate
{
    public const string Name = "Player";
    public const float Speed = 10f;

    public static SceneObject Create()
    {
        var root = SceneObject.CreateTemplate(Name);
        root.Tag = GameTags.Player;
        root.Layer = GameLayers.Player;
        var parts = HunterModel.Build(root.Transform);
        // Walls between the camera and the hunter thin out around it, so hiding along a near wall never hides it.
        root.AddComponent<SeeThroughWalls>();

        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = true;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = HunterAnimatorController.Controller;

        var movement = root.AddComponent<PlayerMovementController>();
        movement.animator = animator;
        movement.rigidBody = body;
        movement.speed = Speed;
        movement.slowSpeed = Speed / 3f;
        movement.directionalPoint = parts.DirectionMarker.Transform;

        root.AddComponent<FootstepDust>();

        var player = root.AddComponent<PlayerCharacter>();
        player.attackRange = 10f;
        player.sabotageRange = 3f;
        player.ventRange = 3f;
        player.controller = movement;
        player.mainAnimator = animator;
        player.goMouth = parts.Mouth;
        player.eye = parts.Eye;
        player._collider = capsule;
        player._rigidbody = body;
        player.keyCardModel = parts.KeyCard;
        player.winEmoji = parts.WinEmoji;
        player.loseEmoji = parts.LoseEmoji;
        player.keyCardQuestion = parts.KeyCardQuestion;
        player.laserShockEffect = parts.LaserShock;
        player.minInterval = 4f;
        player.maxInterval = 8f;

        PlayerRigBuilder.AddTo(root, parts.Bones, parts.PetHolder);

        parts.Overhead.AddComponent<PlayerInfo>().progress = parts.OverheadIndicator;
        return root;
    }
}
