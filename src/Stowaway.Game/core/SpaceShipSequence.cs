/*
 * Plays a level's opening as a paused timeline that is built in Start and set going by
 * StartEntrySequence, so Start must have run first. The ship's flight is a separate tween beside
 * that timeline, and neither waits for the other. The timeline opens the barricade, drives the
 * movement controller with made-up input for a computed time, then closes the barricade, hands
 * control to the joystick and raises the end event.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Audio;
using Stowaway.Game.Level;
using Stowaway.Game.Player;

namespace Stowaway.Game.Core;

/// <summary>
/// The level's opening: the ship flies past, the entry door opens, the player character walks in
/// on its own, the door shuts behind it and only then does the joystick steer.
/// </summary>
public sealed class SpaceShipSequence : Component
{
    public Transform? spaceship;
    public SceneObject? spaceshipFX;
    public float launchDuration = 2f;
    public Transform? initialPlayerPos;
    public Transform? targetPlayerPos;
    public Vector3 fromPos;
    public Vector3 toPos;
    public Joystick? joystick;
    public PlayerMovementController? controller;
    public SceneObject? startFX;
    public Barricade? sequenceBarricade;

    /// <summary>
    /// Seconds between the barricade opening and the first step of the walk.
    /// </summary>
    private readonly float _barricadeDelay = 0.75f;
    private Sequence? _seq;
    private float _playerMovingDuration;

    /// <summary>Raised once the hunter has walked in and the joystick steers.</summary>
    public event Action? OnIntroEnd;

    /// <summary>Seconds the scripted walk-in lasts.</summary>
    public float PlayerMovingDuration => _playerMovingDuration;

    protected override void Start()
    {
        if (spaceship != null) spaceship.Position = fromPos;
        spaceshipFX?.SetActive(false);
        startFX?.SetActive(true);
        if (joystick != null) joystick.Enabled = false;

        // Measured once, here: the interval below is fixed from it, so a later change to the speed
        // or the walk-in points does not alter the walk.
        _playerMovingDuration = WalkInDuration();
        Log.Info("Player moving duration: " + _playerMovingDuration);

        // With a walk of 3 s, the barricade opens at 0 s, the walk starts at 0.75 s and WalkEnd
        // runs at 3.75 s.
        _seq = Tweens.Sequence();
        _seq.AppendCallback(Launch)
            .AppendInterval(_barricadeDelay)
            .AppendCallback(DoorOpen)
            .AppendInterval(_playerMovingDuration)
            .SetTarget(this)
            .OnComplete(WalkEnd)
            .Pause();
    }

    public void StartEntrySequence()
    {
        if (_seq == null)
        {
            Log.Error("The ship intro was started before its first frame");
            return;
        }
        _seq.Play();
        if (spaceship != null)
        {
            spaceship.LocalMove(toPos, launchDuration).SetTarget(spaceship).OnComplete(ShipGone);
        }
        AudioHandler.PlaySFX(SFX.Spaceship);
        spaceshipFX?.SetActive(true);
    }

    // The walk runs at speed / 2 units per second (the movement step at 0.02 s), so this is exactly its length.
    private float WalkInDuration()
    {
        if (controller == null || initialPlayerPos == null || targetPlayerPos == null)
        {
            Log.Error("The ship intro needs the movement controller and both walk-in points");
            return 0f;
        }
        // Written as a negated test so that NaN is turned away along with zero and negative
        // speeds; the division below needs a positive speed.
        if (!(controller.speed > 0f))
        {
            Log.Error("The ship intro cannot walk the player character in at speed " + controller.speed);
            return 0f;
        }
        // Points 6 units apart at speed 4 give 2 * 6 / 4 = 3 seconds.
        return 2f * Vector3.Distance(targetPlayerPos.Position, initialPlayerPos.Position) / controller.speed;
    }

    private void ShipGone()
    {
        spaceshipFX?.SetActive(false);
        spaceship?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Opens the barricade only; the ship itself is set moving by StartEntrySequence.
    /// </summary>
    private void Launch() => sequenceBarricade?.Open();

    private void DoorOpen()
    {
        startFX?.SetActive(false);
        if (controller == null) return;
        // The scripted input stays on until WalkEnd clears it.
        controller._fakeMovements = true;
        controller.xAxis = 0f;
        controller.zAxis = 1f;
    }

    private void WalkEnd()
    {
        sequenceBarricade?.Close();
        if (controller != null)
        {
            controller._fakeMovements = false;
            controller.xAxis = 0f;
            controller.zAxis = 0f;
            controller.SetIdleAnimKey();
        }
        // The joystick is enabled before the report and the event, so listeners find the player
        // already in control.
        if (joystick != null) joystick.Enabled = true;
        GameEvents.Report(GameEventNames.IntroEnd);
        OnIntroEnd?.Invoke();
    }
}
