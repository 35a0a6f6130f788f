using System.Collections;
using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Ads;
using Stowaway.Game.Audio;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Level;
using Stowaway.Game.Player;
using Stowaway.Game.Telemetry;
using Stowaway.Game.UI;

namespace Stowaway.Game.Core;

/// <summary>
/// Runs one level: the start sequence, the per-frame tests of the player character against the
/// crew, switches and vents, the counts of crew, tasks and keys, and the single end in a win or a
/// loss. Every level object reaches it through <see cref="HumbleSingleton{T}.Instance"/>.
/// </summary>
public sealed class GameController : HumbleSingleton<GameController>
{
    private const float WinScreenDelay = 3.5f;
    private const float EjectScreenDelay = 2f;
    public const string CaughtByLaser = "Caught by a laser";
    public const string SpottedBy = "Spotted by ";

    public SceneObject? joystick;
    public Transform? playerStartPos;
    public Image? fadeImage;
    public float fadeDuration = 1f;
    public Transform? startCameraOffset;
    public SpaceShipSequence? spaceship;
    public SceneObject? homeUI;
    public SceneObject? gameUI;
    public SceneObject? ejectScene;
    public SceneObject? winScene;
    public AccessoryRoom? accessoyRoom;
    public Vent[]? vents;
    public PlayerCharacter? player;
    public Crewmate[] crewmates = Array.Empty<Crewmate>();
    public DroneVision[] drones = Array.Empty<DroneVision>();
    public SabotageToggle[] sabotages = Array.Empty<SabotageToggle>();
    public List<PatrolWrapper> criticalPatrolPoints = new();
    public short keysForChest = 3;
    public CleanUpPopup? cleanupPopup;

    private readonly Vector3 _levelCameraPosition = LevelCameraPose.Position;
    private readonly Vector3 _levelCameraRotation = LevelCameraPose.Rotation;
    private readonly Vector3 _camZoomTo = new(-136f, 6.25f, -13.93f);

    private short _crewCount;
    private short _aliveCrew;
    private short _crewIndex;
    private short _sabotageCount;
    private short _sabotageIndex;
    private short _ventCount;
    private short _ventIndex;
    private short _totalTask;
    private int _overallProgress;
    private short _currentChestKeys;
    private bool _chestUnlocked;
    private short _petCaught = -1;
    private bool _gameEnded;
    private bool _ingame;
    private PlayStopwatch _timer = null!;

    public event Action<Crewmate>? OnKill;
    public event Action? OnTaskComplete;
    public event Action? OnChestKeyCollect;
    public event Action? OnEndGame;

    /// <summary>Raised by a drone that spots the player character; the controller alerts the whole crew.</summary>
    public Action? OnDroneAlert;

    public Vector3 LevelCameraPosition => _levelCameraPosition;
    public Vector3 LevelCameraRotation => _levelCameraRotation;
    public int OverallProgress => _overallProgress;
    public short CurrentChestKeys => _currentChestKeys;
    public short AliveCrew => _aliveCrew;
    public bool GameEnded => _gameEnded;
    public short TotalTask => _totalTask;
    public short PetCaught => _petCaught;
    public bool Ingame => _ingame;

    /// <summary>The crew's bodies, which the living look out for.</summary>
    internal BodyRoll Bodies { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        _ventCount = (short)(vents?.Length ?? 0);
        _crewCount = (short)crewmates.Length;
        _aliveCrew = _crewCount;
        _sabotageCount = (short)sabotages.Length;
        for (int i = 0; i < crewmates.Length; i++) _totalTask += (short)crewmates[i].tasks.Length;
        _timer = new PlayStopwatch();
    }

    protected override void Start()
    {
        OnDroneAlert += SetAlert;
        player?.MoveToStart();
        AdsManager.Instance.ShowBanner();
    }

    protected override void Update()
    {
        if (_gameEnded) return;
        // A level with no crew at all is won as soon as play begins, or it would never end.
        if (_crewCount <= 0)
        {
            if (_ingame) WinGame();
            return;
        }
        if (_crewIndex >= _crewCount) return;
        if (_aliveCrew <= 0) WinGame();
        if (player == null) return;

        bool seen = player.CanSee(crewmates[_crewIndex]);
        bool usable = false;
        if (_sabotageCount > 0)
        {
            var toggle = sabotages[_sabotageIndex];
            usable = player.IsSabotageUsable(toggle);
            toggle.ActiveSabotage(usable);
        }
        // A crewmate in reach keeps the cursor, and so does a lit switch, so its button stays lit.
        if (!seen && ++_crewIndex == _crewCount) _crewIndex = 0;
        if (!usable && ++_sabotageIndex >= _sabotageCount) _sabotageIndex = 0;

        if (_ventCount > 0 && _ventIndex < _ventCount && !_gameEnded)
        {
            var vent = vents![_ventIndex];
            bool near = vent.markable != null && player.CanSeeVent(vent.markable);
            vent.ShowTakeIn(near && player.State == PlayerState.Moving);
            if (++_ventIndex == _ventCount) _ventIndex = 0;
        }
    }

    /// <summary>The start control: fade out, move into the level, start the crew, fade in, fly the ship in.</summary>
    public void StartGame()
    {
        _ingame = true;
        _timer.Start();
        AdsManager.Instance.HideBanner();
        GameEvents.Report(GameEventNames.LevelStart, new Dictionary<string, object?> { ["level"] = CurrentLevel });
        StartRoutine(StartSequence());
    }

    private IEnumerator StartSequence()
    {
        homeUI?.SetActive(false);
        if (fadeImage != null)
        {
            fadeImage.Color = new Color(0f, 0f, 0f, 0f);
            fadeImage.SceneObject.SetActive(true);
            fadeImage.Enabled = true;
            fadeImage.Fade(1f, fadeDuration);
        }
        Camera.Main?.Transform.LocalMove(_camZoomTo, fadeDuration);
        yield return new WaitSeconds(fadeDuration);

        player?.MoveToLevel();
        SpaceshipRoom.Instance.Active(false);
        Camera.Main?.GetComponent<CameraFollow>()?.ActiveFollowPlayer();
        gameUI?.SetActive(true);
        StartCrewmates();
        StartDrones();
        fadeImage?.Fade(0f, fadeDuration);
        yield return new WaitSeconds(fadeDuration);

        if (fadeImage != null) fadeImage.Enabled = false;
        spaceship?.StartEntrySequence();
    }

    public void StartCrewmates()
    {
        for (int i = 0; i < crewmates.Length; i++) crewmates[i].StartGame();
    }

    public void StartDrones()
    {
        for (int i = 0; i < drones.Length; i++) drones[i].StartGame();
    }

    /// <summary>Counts a dead crewmate once, keeping the pet it carried for the adoption offer.</summary>
    public void CrewMateKilled(Crewmate crew)
    {
        // An attacked crewmate a laser catches before it falls is already counted.
        if (crew == null || !crew.IsAlive) return;
        if (crew.hasPet) _petCaught = crew.petId;
        _aliveCrew--;
        GameEvents.Report(GameEventNames.Kill, new Dictionary<string, object?> { ["crewmate"] = crew.Name });
        OnKill?.Invoke(crew);
    }

    public void AddOveralProgress()
    {
        _overallProgress++;
        OnTaskComplete?.Invoke();
    }

    /// <summary>Counts a picked-up chest key; keys beyond those the chest needs are ignored.</summary>
    public void AddChestKey()
    {
        if (_chestUnlocked) return;
        _currentChestKeys++;
        GameDataHandler.Instance.AddChestKey();
        OnChestKeyCollect?.Invoke();
        if (_currentChestKeys >= keysForChest)
        {
            _chestUnlocked = true;
            Log.Info("Enough Keys for Chest");
        }
    }

    public void OnCrewMateAlert(Crewmate crew) => crew.AddPointsToPatrol(criticalPatrolPoints);

    private void SetAlert()
    {
        for (int i = 0; i < crewmates.Length; i++) crewmates[i].SetAlert(false);
    }

    public void OpenCleanupPopup(Crewmate crew)
    {
        InGameUIStack.Instance?.OpenPanel(GameConst.PANEL_CLEAUP);
        if (player != null) cleanupPopup?.OpenPopup(crew, player);
    }

    public void OpenPausePanel() => InGameUIStack.Instance?.OpenPanel(GameConst.PANEL_PAUSE);

    /// <summary>The vent exit control: climbs out of the vent the player character hides in.</summary>
    public void TakeOut()
    {
        if (player == null || player.State != PlayerState.HideInVent) return;
        player.CureentHidingVent?.TakeOut();
    }

    public void ActiveJoystick(bool active) => joystick?.SetActive(active);

    public void WinGame()
    {
        _ingame = false;
        _timer.Stop();
        if (_gameEnded) return;

        Log.Info("Win");
        player?.Win();
        _gameEnded = true;
        LogLevel(PassLevelStatus.Pass, "win_in_game");
        GameEvents.Report(GameEventNames.Win, new Dictionary<string, object?> { ["level"] = CurrentLevel });
        GameDataHandler.Instance.IncreaseLevel();
        _timer.Reset();
        OnEndGame?.Invoke();
        StartRoutine(WinRoutine());
    }

    private IEnumerator WinRoutine()
    {
        RaycastBlocker.Instance.Active(true);
        yield return new WaitSeconds(WinScreenDelay);
        gameUI?.SetActive(false);
        winScene?.SetActive(true);
        AdsManager.Instance.ShowBanner();
        RaycastBlocker.Instance.Active(false);
    }

    /// <summary>Why the last loss happened, in a line for the eject view ("Spotted by Dean", "Caught by a laser").</summary>
    public string LossReason { get; private set; } = "";

    /// <summary>Ends the level as lost; <paramref name="spotter"/> is the crewmate that saw the hunter, if one did.</summary>
    public void LoseGame(bool deathBylaser, Crewmate? spotter = null)
    {
        _ingame = false;
        _timer.Stop();
        if (_gameEnded) return;
        LossReason = deathBylaser ? CaughtByLaser : spotter != null ? SpottedBy + spotter.ShownName : "";
        // The view eases to whoever saw the hunter, so the player sees the cone that caught it.
        if (spotter != null) Camera.Main?.GetComponent<CameraFollow>()?.FollowObj(spotter.Transform);

        Log.Info("Lose");
        player?.Lose(deathBylaser);
        _currentChestKeys = 0;
        _gameEnded = true;
        _chestUnlocked = false;
        player?.GetComponent<PlayerRig>()?.HeldPet?.Stun(true);
        LogLevel(PassLevelStatus.Fail, "loose_in_game");
        GameEvents.Report(GameEventNames.Loss, new Dictionary<string, object?> { ["level"] = CurrentLevel, ["deathByLaser"] = deathBylaser });
        _timer.Reset();
        OnEndGame?.Invoke();
        StartRoutine(EjectRoutine());
    }

    private IEnumerator EjectRoutine()
    {
        RaycastBlocker.Instance.Active(true);
        yield return new WaitSeconds(EjectScreenDelay);
        ejectScene?.SetActive(true);
        AudioHandler.PlaySFX(SFX.Voting_Out);
        if (player != null)
        {
            Tweens.Kill(player.Transform);
            accessoyRoom?.ShowDeathScene(player);
            player.Stun();
        }
        gameUI?.SetActive(false);
        if (player != null)
        {
            player.Visible(true);
            player.ActivePhysic(false);
        }
        RaycastBlocker.Instance.Active(false);
        SceneObject.FindObjectOfType<GemUpdate>()?.SceneObject.SetActive(false);
        AdsManager.Instance.ShowBanner();
    }

    /// <summary>The eject view's retry: the same level loads again (the loss left the stored level where it was), with no ad on the way.</summary>
    public void Retry() => LoadLevel();

    /// <summary>The win screen's and chest room's continue: an interstitial, then the next level.</summary>
    public void NextLevel()
    {
        AdsManager.Instance.ShowInterstitialAd(null, null, "end_game", CurrentLevel);
        LoadLevel();
    }

    public void LoadLevel()
    {
        AdsManager.Instance.HideBanner();
        World.Current.Scenes.LoadScene("Loading");
    }

    public void LogLevel(PassLevelStatus status, string where) =>
        LogManager.LogLevel(CurrentLevel, LevelDifficulty.Normal, (int)_timer.ElapsedSeconds, status, where);

    /// <summary>Coming back from the background during play: an interstitial, then the pause panel.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !_ingame) return;
        AdsManager.Instance.ShowInterstitialAd(null, null, "on_application_focus", CurrentLevel);
        OpenPausePanel();
    }

    private static int CurrentLevel => GameDataHandler.Instance.CurrentLevel;
}
