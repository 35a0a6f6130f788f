using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Audio;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// The lit area under a drone: the hunter walking in turns the drone red, sounds the alarm and puts
/// the whole crew on alert; walking out turns it back to idle.
/// </summary>
public sealed class DroneTrigger : Component
{
    public MeshRenderer? lightMR;
    public MeshRenderer? cylinderMR;
    public Material? idleMat;
    public Material? alertMat;
    public Material? visionIdleMat;
    public Material? visionAlertMat;
    public SceneObject? idleFX;
    public SceneObject? alertFX;

    private bool _alerted;

    /// <summary>Whether the drone shows its alert look.</summary>
    public bool IsAlerted => _alerted;

    protected override void Start()
    {
        SetAlert(false);
        var controller = GameController.Instance;
        if (controller != null) controller.OnEndGame += StopAlarm;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        SetAlert(true);
        var controller = GameController.Instance;
        controller?.OnDroneAlert?.Invoke();
        GameEvents.Report(GameEventNames.DroneAlert, new Dictionary<string, object?> { ["alerted"] = AlertedCrew(controller) });
        AudioHandler.PlayAlertSFX();
    }

    private static int AlertedCrew(GameController? controller)
    {
        if (controller == null) return 0;
        int alerted = 0;
        foreach (var crewmate in controller.crewmates)
            if (crewmate.IsAlive && crewmate.Alerted) alerted++;
        return alerted;
    }

    // Also heard when the hunter dives into a vent inside the light: a hidden collider leaves with an exit.
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        SetAlert(false);
        AudioHandler.StopAlertSFX();
    }

    // A level won or lost with the hunter still in the light ends the alarm with it; the look stays.
    private void StopAlarm()
    {
        if (_alerted) AudioHandler.StopAlertSFX();
    }

    /// <summary>Swaps the drone's look between alert and idle.</summary>
    public void SetAlert(bool state)
    {
        _alerted = state;
        if (lightMR != null) lightMR.SharedMaterial = state ? visionAlertMat : visionIdleMat;
        if (cylinderMR != null) cylinderMR.SharedMaterial = state ? alertMat : idleMat;
        alertFX?.SetActive(state);
        idleFX?.SetActive(!state);
    }
}
