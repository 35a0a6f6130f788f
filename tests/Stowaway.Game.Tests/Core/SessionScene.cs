using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Core;

/// <summary>
/// A small level assembled the way a level builder sets the controller's fields: the player
/// character at the origin, crewmates, switches and vents at the given places, the home and play
/// overlays, the fade image, the win and eject views, and the pause panel and clean-up popup under
/// the panel stack.
/// </summary>
internal sealed class SessionScene
{
    public const string SceneName = "Level_session";

    public GameController Controller = null!;
    public PlayerCharacter Player = null!;
    public Crewmate[] Crew = null!;
    public SabotageToggle[] Switches = null!;
    public Vent[] Vents = null!;
    public SceneObject HomeUI = null!;
    public SceneObject GameUI = null!;
    public SceneObject WinScene = null!;
    public SceneObject EjectScene = null!;
    public SceneObject PausePanel = null!;
    public CleanUpPopup CleanUp = null!;
    public Image Fade = null!;
    public Image ProgressBar = null!;

    public Vector3[] CrewAt = Array.Empty<Vector3>();
    public Vector3[] SwitchesAt = Array.Empty<Vector3>();
    public Vector3[]? VentsAt;
    public int TasksPerCrewmate;

    /// <summary>Registers and loads the scene in the host's world.</summary>
    public SessionScene Load(HeadlessHost host)
    {
        host.World.Scenes.Register(SceneName, _ => Build());
        host.World.Scenes.LoadSceneNow(SceneName);
        return this;
    }

    private void Build()
    {
        var playerObject = new SceneObject("Player");
        Player = playerObject.AddComponent<PlayerCharacter>();
        var start = new SceneObject("PlayerStart").Transform;

        Crew = new Crewmate[CrewAt.Length];
        for (int i = 0; i < CrewAt.Length; i++)
        {
            var crewObject = new SceneObject("Crewmate" + i);
            crewObject.Transform.Position = CrewAt[i];
            Crew[i] = crewObject.AddComponent<Crewmate>();
            Crew[i].tasks = new TaskWrapper[TasksPerCrewmate];
            for (int t = 0; t < TasksPerCrewmate; t++) Crew[i].tasks[t] = new TaskWrapper();
        }

        Switches = new SabotageToggle[SwitchesAt.Length];
        for (int i = 0; i < SwitchesAt.Length; i++)
        {
            var switchObject = new SceneObject("Switch" + i);
            switchObject.Transform.Position = SwitchesAt[i];
            Switches[i] = switchObject.AddComponent<SabotageToggle>();
            Switches[i].sabotageButton = Hidden("SwitchButton" + i, switchObject.Transform);
        }

        if (VentsAt != null)
        {
            Vents = new Vent[VentsAt.Length];
            for (int i = 0; i < VentsAt.Length; i++)
            {
                var ventObject = new SceneObject("Vent" + i);
                ventObject.Transform.Position = VentsAt[i];
                Vents[i] = ventObject.AddComponent<Vent>();
                Vents[i].markable = new SceneObject("Mark" + i, ventObject.Transform).Transform;
                Vents[i].goTakeIn = Hidden("TakeIn" + i, ventObject.Transform);
            }
        }

        HomeUI = new SceneObject("HomeUI");
        GameUI = Hidden("GameUI");
        WinScene = Hidden("WinScene");
        EjectScene = Hidden("EjectScene");
        var fadeObject = new SceneObject("Fade");
        Fade = fadeObject.AddComponent<Image>();
        Fade.Enabled = false;

        var barObject = new SceneObject("TaskProgress");
        ProgressBar = barObject.AddComponent<Image>();
        ProgressBar.FillAmount = 1f;
        barObject.AddComponent<OverallProgressUpdate>();

        new SceneObject("TouchBlocker").AddComponent<RaycastBlocker>();

        var stack = new SceneObject("UIStack").AddComponent<InGameUIStack>();
        PausePanel = Hidden("Pause");
        var cleanUpPanel = Hidden("CleanUp");
        CleanUp = cleanUpPanel.AddComponent<CleanUpPopup>();
        CleanUp.gemCleanupButton = new SceneObject("GemButton", cleanUpPanel.Transform).AddComponent<Button>();
        CleanUp.adCleanupButton = new SceneObject("AdButton", cleanUpPanel.Transform).AddComponent<Button>();
        stack.panels = new[] { PausePanel, cleanUpPanel };

        var controllerObject = new SceneObject("GameController");
        Controller = controllerObject.AddComponent<GameController>();
        Controller.player = Player;
        Controller.playerStartPos = start;
        Controller.crewmates = Crew;
        Controller.sabotages = Switches;
        Controller.vents = VentsAt == null ? null : Vents;
        Controller.homeUI = HomeUI;
        Controller.gameUI = GameUI;
        Controller.winScene = WinScene;
        Controller.ejectScene = EjectScene;
        Controller.fadeImage = Fade;
        Controller.cleanupPopup = CleanUp;
    }

    private static SceneObject Hidden(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.SetActive(false);
        return sceneObject;
    }
}
