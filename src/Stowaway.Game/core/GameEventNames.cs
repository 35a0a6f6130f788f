namespace Stowaway.Game.Core;

/// <summary>
/// Every name a game event goes out under (the events file of a scripted run, the tests' recorders):
/// the game's own, then those the host reports. The README's events table lists each one.
/// </summary>
public static class GameEventNames
{
    public const string LevelStart = "level_start";
    public const string IntroEnd = "intro_end";
    public const string Kill = "kill";
    public const string CrewAlert = "crew_alert";
    public const string DroneAlert = "drone_alert";
    public const string DoorOpen = "door_open";
    public const string DoorLocked = "door_locked";
    public const string VentIn = "vent_in";
    public const string VentOut = "vent_out";
    public const string VentMove = "vent_move";
    public const string GemPickup = "gem_pickup";
    public const string ChestKey = "chest_key";
    public const string Win = "win";
    public const string Loss = "loss";
    public const string AdShow = "ad_show";
    public const string AdClose = "ad_close";
    public const string GemReward = "gem_reward";
    public const string PanelOpen = "panel_open";
    public const string PanelClose = "panel_close";
    public const string ChestOpen = "chest_open";
    public const string Equip = "equip";

    /// <summary>The host: a scene finished loading.</summary>
    public const string SceneLoaded = "scene_loaded";

    // The host's test scene and the pointer events on its controls.
    public const string TestSceneBuilt = "test_scene_built";
    public const string PointerDown = "pointer_down";
    public const string PointerUp = "pointer_up";
    public const string DragBegin = "drag_begin";
    public const string Drag = "drag";
    public const string DragEnd = "drag_end";
    public const string ButtonClicked = "button_clicked";
}
