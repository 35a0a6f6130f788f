using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Ads;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.UI;

namespace Stowaway.Game.Screens;

/// <summary>
/// The screen over the level after a win: it pays the level's gems with a count-up and flying gems,
/// offers to triple them for an ad, moves the bar toward the next accessory a level unlocks (lifting
/// its lock when the bar fills), offers a pet caught in the level for adoption, and goes on to the
/// chest room when three keys are held, else to the next level. The stored level index has already
/// moved on when it shows, so the current index is the next level's.
/// </summary>
public sealed class WinScene : Component
{
    public const string GemSuffix = " <sprite=0>";
    public const string UnlockedText = "解锁  ";
    public const string AdoptedText = "ADOPTED!!!";
    public const int KeysForChest = 3;
    private const float CountSeconds = 1f;
    private const float LeaveDelay = 2f;
    private const float AdoptedDelay = 1f;
    private const int FlyingPerGem = 15;
    private const int FlyingPerTripledGem = 30;
    // The flying gems start just right of the reward's number.
    private static readonly Vector3 FlyOffset = new(0.02f, 0f, 0f);

    public SceneObject? prizeScene;
    public SceneObject? petScene;
    public Label? textGemReward;
    public ProgressBar? progressBar;
    public Image? imagePrize;
    public Button? watchAdsButton;
    public Button? adoptButton;
    public Button? leaveButton;
    public SceneObject? goUnlockAll;
    /// <summary>Badges on the prize's frame: a lock while the bar fills, a check once the prize is unlocked.</summary>
    public SceneObject? prizeLocked;
    public SceneObject? prizeUnlocked;
    /// <summary>Staged parts of the reward view: 0 shown at once, 1 and 2 after the count-up.</summary>
    public SceneObject?[] seq = new SceneObject?[3];
    /// <summary>Icons by kind, in the order hat, backpack, skin, pet.</summary>
    public AccessoryList[] accessoryLists = Array.Empty<AccessoryList>();

    private int _summaryGem;
    private short _petCaughtId = -1;
    private short _winSeq;
    private Action? _onCounted;
    private Action? _onTripled;
    private Action? _onTripleCounted;
    private Action? _onAdopted;
    private Action? _showLeave;
    private Action? _continue;
    private RewardedAvailability? _availability;
    private bool _tripled;
    private bool _adopted;

    private ItemType _prizeKind;
    private int _prizeId;
    private float _prizeTo;
    private Action? _onPrizeFilled;

    /// <summary>The level's gem reward, as paid on showing.</summary>
    public int SummaryGem => _summaryGem;

    protected override void Awake()
    {
        _onCounted = OnRewardCounted;
        _onTripled = OnTripled;
        _onTripleCounted = OnTripleCounted;
        _onAdopted = OnAdopted;
        _showLeave = () => leaveButton?.SceneObject.SetActive(true);
        _continue = Continue;
        _onPrizeFilled = OnPrizeFilled;
        _availability = new RewardedAvailability(ShowOffers);
    }

    protected override void Start() => _availability?.Follow(showNow: false);

    protected override void OnDestroy() => _availability?.Dispose();

    protected override void OnEnable()
    {
        ActivePrize(true);
        petScene?.SetActive(false);
        leaveButton?.SceneObject.SetActive(false);
        _summaryGem = LevelSheet.Get(CurrentLevel)?.gemReward ?? 0;
        ResourceFlyingManager.Instance.SetExtendDelayTime(1f);
        Show(0, true);
        Show(1, false);
        Show(2, false);
        Pay(_summaryGem);
        textGemReward?.DOTextInt(0, _summaryGem, CountSeconds, GemSuffix).OnComplete(_onCounted!);
        ShowPrize();
        ShowOffers(AdsManager.Instance.IsRewardedVideoAvailable());
    }

    // The ad offers can be taken only while an ad could play (a video, or an interstitial in its place), and each once.
    private void ShowOffers(bool videoAvailable)
    {
        bool playable = videoAvailable || AdsManager.Instance.IsInterstitialAdsAvailable();
        if (watchAdsButton != null) watchAdsButton.Interactable = playable && !_tripled;
        if (adoptButton != null) adoptButton.Interactable = playable && !_adopted;
    }

    public void ActivePrize(bool active) => prizeScene?.SetActive(active);

    public void ActivePet(bool active)
    {
        if (!active)
        {
            petScene?.SetActive(false);
            return;
        }
        petScene?.SetActive(true);
        Invoke(_showLeave!, LeaveDelay);
    }

    /// <summary>The x3 control: a completed ad pays the reward twice more.</summary>
    public void WatchAdsx3() =>
        AdsManager.Instance.ShowRewardedAds(_onTripled, null, null, "watch_ads_x3", CurrentLevel, true);

    public void AdoptPet() =>
        AdsManager.Instance.ShowRewardedAds(_onAdopted, null, null, "watch_ads_pet_adoption", CurrentLevel, true);

    /// <summary>The continue control and the pet view's leave control.</summary>
    public void Continue()
    {
        if (_winSeq == 0)
        {
            _winSeq = 1;
            _petCaughtId = GameController.Instance?.PetCaught ?? -1;
            if (_petCaughtId != -1 && !GameDataHandler.Instance.IsCollectItem(ItemType.Pet, _petCaughtId))
            {
                ActivePrize(false);
                ActivePet(true);
                // The icon's frame is shared with the prize view, which may have hidden it.
                if (imagePrize != null)
                {
                    imagePrize.Transform.Parent?.SceneObject.SetActive(true);
                    imagePrize.Sprite = Icon(3, _petCaughtId);
                }
                ShowLock(locked: false, unlocked: false);
                return;
            }
        }
        if (_winSeq != 1) return;
        var data = GameDataHandler.Instance;
        if (data.ChestKey >= KeysForChest)
        {
            SceneObject.SetActive(false);
            InGameUIStack.Instance?.OpenPanel(GameConst.PANEL_CHEST);
            data.ResetChestKey();
            return;
        }
        GameController.Instance?.NextLevel();
    }

    private void OnRewardCounted()
    {
        SpawnGems(FlyingPerGem);
        Show(1, true);
        Show(2, true);
        if (!GameDataHandler.Instance.IsReview) InGameUIStack.Instance?.OpenPanel("Rate");
    }

    private void OnTripled()
    {
        _tripled = true;
        if (watchAdsButton != null) watchAdsButton.Interactable = false;
        textGemReward?.DOTextInt(_summaryGem, 3 * _summaryGem, CountSeconds, GemSuffix).OnComplete(_onTripleCounted!);
    }

    private void OnTripleCounted()
    {
        Pay(2 * _summaryGem);
        SpawnGems(FlyingPerTripledGem);
        Show(1, true);
        Show(2, true);
    }

    private void OnAdopted()
    {
        _adopted = true;
        if (adoptButton != null)
        {
            adoptButton.Interactable = false;
            var label = adoptButton.GetComponentInChildren<Label>();
            if (label != null) label.Text = AdoptedText;
            var children = adoptButton.Transform;
            if (children.ChildCount > 1) children.GetChild(1).SceneObject.SetActive(false);
        }
        var data = GameDataHandler.Instance;
        data.CollectItem(ItemType.Pet, _petCaughtId);
        data.Equip(ItemType.Pet, _petCaughtId);
        Invoke(_continue!, AdoptedDelay);
    }

    private void ShowPrize()
    {
        var data = GameDataHandler.Instance;
        var prize = data.GetNearestPrize();
        Log.Info("Nearest prize: " + (prize?.ToString() ?? "none"));
        int level = data.CurrentLevel, mark = data.LevelPrize;
        if (prize is not { } p || level < mark)
        {
            imagePrize?.Transform.Parent?.SceneObject.SetActive(false);
            progressBar?.SceneObject.SetActive(false);
            goUnlockAll?.SetActive(true);
            return;
        }
        goUnlockAll?.SetActive(false);
        if (imagePrize != null)
        {
            imagePrize.Transform.Parent?.SceneObject.SetActive(true);
            imagePrize.Sprite = Icon(ListIndex(p.type), p.id);
        }
        ShowLock(locked: true, unlocked: false);
        _prizeKind = p.type;
        _prizeId = p.id;
        float span = p.requiredLevel - mark;
        float from = (level - mark) / span;
        _prizeTo = (level - mark + 1) / span;
        if (progressBar == null) return;
        progressBar.SceneObject.SetActive(true);
        progressBar.DoProgress(from, _prizeTo, CountSeconds, "%", _onPrizeFilled);
    }

    private void OnPrizeFilled()
    {
        // The same rounding the bar's percentage uses, so "100%" and the unlock always agree.
        if (MathF.Ceiling(_prizeTo * 100f) < 100f) return;
        if (progressBar?.textPercent != null) progressBar.textPercent.Text = UnlockedText;
        ShowLock(locked: false, unlocked: true);
        GameDataHandler.Instance.CollectLevelPrizeItem(_prizeKind, _prizeId);
    }

    private void Pay(int gems)
    {
        GameDataHandler.Instance.AddGem(gems);
        GameEvents.Report(GameEventNames.GemReward, new Dictionary<string, object?> { ["amount"] = gems });
    }

    private void SpawnGems(int perGem)
    {
        var from = textGemReward != null ? textGemReward.Transform.Position + FlyOffset : Vector3.Zero;
        var flying = ResourceFlyingManager.Instance;
        flying.SpawnFlyResources(_summaryGem * perGem, from);
        flying.SetExtendDelayTime(0f);
    }

    private void ShowLock(bool locked, bool unlocked)
    {
        prizeLocked?.SetActive(locked);
        prizeUnlocked?.SetActive(unlocked);
    }

    private void Show(int stage, bool active)
    {
        if (stage < seq.Length) seq[stage]?.SetActive(active);
    }

    private Sprite? Icon(int list, int id) => list < accessoryLists.Length ? accessoryLists[list]?.Get(id) : null;

    private static int ListIndex(ItemType kind) => kind switch
    {
        ItemType.Hat => 0,
        ItemType.BackPack => 1,
        ItemType.Skin => 2,
        _ => 3,
    };

    private static int CurrentLevel => GameDataHandler.Instance.CurrentLevel;
}
