/*
 * Builds a small game scene in code and keeps references to its parts for a test to drive and
 * inspect. Set CrewAt and TasksPerCrewmate first, then call Load, which registers Build under
 * SceneName and loads it at once. Build fills the other fields, which are null until then, and
 * makes the controller last because it takes references to the player, crew, panels and images
 * made before it.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Core;

/// <summary>
/// A session wired by hand for the parts level files do not build yet: the task progress bar, the
/// pause panel and the clean-up popup under the panel stack, with the overlays, fade and end views
/// the controller drives and crewmates at the given places. Everything else goes through a level
/// file (see <see cref="Fixtures.OneRoomLevel"/>).
/// </summary>
internal sealed class SessionScene
{
    public const string SceneName = "Level_session";

    public GameController Controller = null!;
    public PlayerCharacter Player = null!;
    public Crewmate[] Crew = null!;
    public SceneObject HomeUI = null!;
    public SceneObject GameUI = null!;
    public SceneObject WinScene = null!;
    public SceneObject EjectScene = null!;
    public SceneObject PausePanel = null!;
    public CleanUpPopup CleanUp = null!;
    public Image Fade = null!;
    public Image ProgressBar = null!;

    /// <summary>
    /// Read only while Build runs, so a change after Load does not move or add crewmates. The empty
    /// default gives a session without crew.
    /// </summary>
    public Vector3[] CrewAt = Array.Empty<Vector3>();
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

        // Index i links the spawn point, the object name and the crewmate, so Crew[0] starts at
        // CrewAt[0].
        Crew = new Crewmate[CrewAt.Length];
        for (int i = 0; i < CrewAt.Length; i++)
        {
            var crewObject = new SceneObject("Crewmate" + i);
            crewObject.Transform.Position = CrewAt[i];
            Crew[i] = crewObject.AddComponent<Crewmate>();
            // With the default of 0 tasks this is an empty array, not null.
            Crew[i].tasks = new TaskWrapper[TasksPerCrewmate];
            for (int t = 0; t < TasksPerCrewmate; t++) Crew[i].tasks[t] = new TaskWrapper();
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
        // Starts full, so a bar that later reads less has been written to during the session.
        ProgressBar.FillAmount = 1f;
        barObject.AddComponent<OverallProgressUpdate>();

        new SceneObject("TouchBlocker").AddComponent<RaycastBlocker>();

        var stack = new SceneObject("UIStack").AddComponent<InGameUIStack>();
        PausePanel = Hidden("Pause");
        var cleanUpPanel = Hidden("CleanUp");
        // The popup sits on a panel that is already inactive, and its buttons are children of that
        // panel, so they show and hide with it.
        CleanUp = cleanUpPanel.AddComponent<CleanUpPopup>();
        CleanUp.gemCleanupButton = new SceneObject("GemButton", cleanUpPanel.Transform).AddComponent<Button>();
        CleanUp.adCleanupButton = new SceneObject("AdButton", cleanUpPanel.Transform).AddComponent<Button>();
        // The order fixes the indices: 0 is the pause panel, 1 the clean-up panel.
        stack.panels = new[] { PausePanel, cleanUpPanel };

        var controllerObject = new SceneObject("GameController");
        Controller = controllerObject.AddComponent<GameController>();
        Controller.player = Player;
        Controller.playerStartPos = start;
        Controller.crewmates = Crew;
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
