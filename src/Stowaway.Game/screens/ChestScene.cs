using System.Collections;
using Stowaway.Engine.Logging;
using System.Numerics;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Ads;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Screens;

/// <summary>
/// The chest room the win screen opens with three chest keys: nine closed chests, three room keys
/// (twice three more for an ad), gems in most chests and one accessory not yet owned as the best
/// prize, whose chance rises with every chest opened until it is certain at the ninth.
/// </summary>
public sealed class ChestScene : Component
{
    public const string LastContinueText = "TAP TO CONTINUE !!!";
    private const int RoomKeys = 3;
    private const float ContinueDelay = 2f;
    private const float PrizeFlight = 1f;
    private const float PrizeStartScale = 0.5f;
    private const float PrizeEndScale = 1.6f;
    private const float ChanceAccuracy = 100000f;
    private const int KindCount = 4;

    public SceneObject? goKeyBar;
    public SceneObject?[] goKeys = Array.Empty<SceneObject?>();
    public SceneObject? goMoreKey;
    public SceneObject? goContinue;
    public Label? textContinue;
    public SceneObject? goTopPrize;
    public Image? imageTopPrize;
    public SceneObject? goFullSkin;
    public SceneObject? goBestPrizePanel;
    public SceneObject? goBestPrize;
    public Image? imageBestPrize;
    public Transform? bestPrizeTrans;
    public SceneObject? goCloseButton;
    /// <summary>Icons by kind, indexed by the kind's value: hat, skin, backpack, pet.</summary>
    public AccessoryList[] accessoryIcons = Array.Empty<AccessoryList>();

    public short turn;
    public float bestPrizePercent = 10f;

    private short _keyLeft = RoomKeys;
    private (int x, int y) _randomBestPrize;
    private bool _getBestPrize;
    private Action? _onMoreKeys;
    private Action? _showClose;

    public short KeyLeft => _keyLeft;

    /// <summary>The best prize as (kind value, id), meaningful once the room has started and something was left to win.</summary>
    public (int x, int y) BestPrize => _randomBestPrize;

    /// <summary>Whether the best prize is won, or there was none to win.</summary>
    public bool BestPrizeTaken => _getBestPrize;

    protected override void Awake()
    {
        _onMoreKeys = OnMoreKeys;
        _showClose = () => goCloseButton?.SetActive(true);
    }

    protected override void Start()
    {
        _keyLeft = RoomKeys;
        turn = 0;
        ChooseBestPrize();
    }

    private void ChooseBestPrize()
    {
        var data = GameDataHandler.Instance;
        var candidates = new List<int>[KindCount];
        candidates[(int)ItemType.Hat] = NotOwned(ShopHatSheet.GetDictionary(), ItemType.Hat, data);
        candidates[(int)ItemType.Skin] = NotOwned(ShopBodySheet.GetDictionary(), ItemType.Skin, data);
        candidates[(int)ItemType.BackPack] = NotOwned(ShopBackpackSheet.GetDictionary(), ItemType.BackPack, data);
        candidates[(int)ItemType.Pet] = NotOwned(ShopPetSheet.GetDictionary(), ItemType.Pet, data);
        Log.Info(candidates[0].Count + " " + candidates[1].Count + " " + candidates[3].Count + " " + candidates[2].Count);

        if (candidates.All(c => c.Count == 0))
        {
            goTopPrize?.SetActive(false);
            goFullSkin?.SetActive(true);
            _getBestPrize = true;
            return;
        }
        int kind;
        do kind = Helper.RandomIntegerInRange(0, KindCount, false);
        while (candidates[kind].Count == 0);
        var ids = candidates[kind];
        _randomBestPrize = (kind, ids[Helper.RandomIntegerInRange(0, ids.Count, false)]);
        goTopPrize?.SetActive(true);
        goFullSkin?.SetActive(false);
        if (imageTopPrize != null)
        {
            imageTopPrize.Sprite = GetSprite();
            imageTopPrize.SetNativeSize();
        }
    }

    // Skin 0 and backpack 0 are everyone's from the start, so they are never a prize.
    private static List<int> NotOwned<T>(OrderedDictionary<int, T> table, ItemType kind, GameDataHandler data) where T : IShopSheet
    {
        var ids = new List<int>();
        foreach (var row in table)
        {
            int id = row.Value.Id;
            if ((kind == ItemType.Skin || kind == ItemType.BackPack) && id == 0) continue;
            if (!data.IsCollectItem(kind, id)) ids.Add(id);
        }
        return ids;
    }

    /// <summary>Spends a room key on the chest being opened and decides what it holds: (-1, gems) or (kind, id).</summary>
    public (int x, int y) GetPrize()
    {
        _keyLeft--;
        turn++;
        ShowKeys(_keyLeft);
        if (_keyLeft <= 0)
        {
            if (turn <= 7) goMoreKey?.SetActive(true);
            goKeyBar?.SetActive(false);
        }
        if (turn % 3 == 0) StartRoutine(ShowContinue());
        bestPrizePercent = ChanceAt(turn, bestPrizePercent);

        if (_getBestPrize || !Helper.ChanceToGet(bestPrizePercent, ChanceAccuracy))
        {
            int g = LevelSheet.Get(GameDataHandler.Instance.CurrentLevel)?.gemReward ?? 0;
            int min = (int)MathF.Ceiling(g * 0.25f), max = (int)MathF.Ceiling(g * 0.8f);
            return (-1, Helper.RandomIntegerInRange(min, max, false));
        }
        _getBestPrize = true;
        return _randomBestPrize;
    }

    /// <summary>The best prize's chance in percent at the given opening; past the ninth it stays as it was.</summary>
    public static float ChanceAt(int opening, float current) => opening switch
    {
        1 => 1f,
        2 or 3 => 5f,
        4 or 5 or 6 => 20f,
        7 => 25f,
        8 => 30f,
        9 => 100f,
        _ => current,
    };

    /// <summary>The best prize's icon.</summary>
    public Sprite? GetSprite() => Icon(_randomBestPrize.x, _randomBestPrize.y);

    /// <summary>The icon of an accessory from the list of its kind.</summary>
    public Sprite? Icon(int kind, int id) => kind >= 0 && kind < accessoryIcons.Length ? accessoryIcons[kind]?.Get(id) : null;

    /// <summary>The won prize flies from the opened chest to the middle of the panel, growing, and the close control follows.</summary>
    public void ShowBestPrize(Vector3 from)
    {
        goBestPrizePanel?.SetActive(true);
        goCloseButton?.SetActive(false);
        if (imageBestPrize != null)
        {
            imageBestPrize.Sprite = GetSprite();
            imageBestPrize.SetNativeSize();
        }
        if (goBestPrize == null) return;
        var prize = goBestPrize.Transform;
        prize.Position = from;
        prize.LocalScale = new Vector3(PrizeStartScale);
        prize.Scale(PrizeEndScale, PrizeFlight).SetEase(Ease.Linear);
        var to = bestPrizeTrans != null ? bestPrizeTrans.Position : prize.Position;
        prize.Move(to, PrizeFlight).SetEase(Ease.OutBack).OnComplete(_showClose!);
    }

    public void CloseBestPrizePanel() => goBestPrizePanel?.SetActive(false);

    /// <summary>The more-keys offer: a watched ad gives three room keys again.</summary>
    public void WatchAdsForKey() =>
        AdsManager.Instance.ShowRewardedAds(_onMoreKeys, null, null, "watch_ads_for_key", 0, true);

    private void OnMoreKeys()
    {
        _keyLeft = RoomKeys;
        ShowKeys(RoomKeys);
        goMoreKey?.SetActive(false);
        goKeyBar?.SetActive(true);
        goContinue?.SetActive(false);
    }

    public void Continue() => GameController.Instance?.NextLevel();

    private IEnumerator ShowContinue()
    {
        if (turn < 7)
        {
            yield return new WaitSeconds(ContinueDelay);
            goContinue?.SetActive(true);
            yield break;
        }
        goContinue?.SetActive(true);
        if (textContinue != null) textContinue.Text = LastContinueText;
    }

    private void ShowKeys(int count)
    {
        for (int i = 0; i < goKeys.Length; i++) goKeys[i]?.SetActive(i < count);
    }

    /// <summary>Kinds 1, 2 and 3 are themselves; anything else is a hat.</summary>
    public static ItemType GetItemType(int n) => n is 1 or 2 or 3 ? (ItemType)n : ItemType.Hat;
}
