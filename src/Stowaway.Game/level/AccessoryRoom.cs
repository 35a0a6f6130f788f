using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// The eject scene shown when a level is lost: the player character stands in a pod that flies in
/// tumbling, and the camera jumps to watch it.
/// </summary>
public sealed class AccessoryRoom : Component
{
    private const float FlightDuration = 2f;
    private const float TumbleScale = 0.8f;

    /// <summary>The pod that flies in and tumbles.</summary>
    public SceneObject? objTrans;

    /// <summary>Where the player character is placed inside the pod.</summary>
    public SceneObject? playerStand;

    public Transform? startMovePos;
    public Transform? camTrans;

    /// <summary>Tumbling rates in degrees per second, drawn at the room's first frame.</summary>
    public float x;
    public float y;
    public float z;
    public Vector3 currentEulerAngle;

    private bool _roll;

    public bool IsRolling => _roll;

    protected override void Start()
    {
        x = Helper.RandomFloatInRange(5f, 10f);
        y = Helper.RandomFloatInRange(15f, 30f);
        z = Helper.RandomFloatInRange(35f, 50f);
    }

    protected override void Update()
    {
        if (!_roll || objTrans == null) return;
        currentEulerAngle += new Vector3(x, y, z) * Time.DeltaTime * TumbleScale;
        objTrans.Transform.LocalEulerAngles = currentEulerAngle;
    }

    public void ShowDeathScene(PlayerCharacter player)
    {
        _roll = true;
        player.ActivePhysic(false);
        TakeIn(player.Transform);
        if (objTrans != null)
        {
            if (startMovePos != null) objTrans.Transform.Position = startMovePos.Position;
            objTrans.Transform.Move(Transform.Position, FlightDuration);
        }
        if (camTrans != null) Camera.Main?.GetComponent<CameraFollow>()?.BlinkTo(camTrans);
    }

    /// <summary>Puts the player character on the stand and makes it a child of it.</summary>
    public void TakeIn(Transform player)
    {
        if (playerStand == null) return;
        player.Position = playerStand.Transform.Position;
        player.SetParent(playerStand.Transform);
    }
}
