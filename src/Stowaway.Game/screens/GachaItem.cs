/*
 * Takes a chest from tap to reward in two steps joined by a timer. Open refuses the tap, bumps the
 * chest when no key is left, or latches it as opened, draws a prize from ChestScene and schedules
 * Reveal. Reveal then swaps the chest for its content, grants the prize through GameDataHandler
 * and reports the opening. The drawn prize waits in a field between the two.
 */
using System.Globalization;
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.UI;

namespace Stowaway.Game.Screens;

/// <summary>
/// One chest of the chest room: a tap spends a room key and opens it once, shaking, to show gems
/// (paid at once) or the room's best prize (owned at once); without a key a tap only bumps it.
/// </summary>
public sealed class GachaItem : Component
{
    private const float ShakeSeconds = 0.5f;
    private const float ShakeStrength = 15f;
    private const int ShakeVibrato = 20;
    private const float ShakeRandomness = 100f;
    private const float RevealDelay = 0.3f;
    private const int FlyingPerGem = 8;

    public ChestScene? chestScene;
    public Image? imageChest;
    public SceneObject? goChest;
    public SceneObject? goChestUI;
    public SceneObject? goContentPrize;
    public SceneObject? goPrize;
    public Image? imageBestPrize;
    public SceneObject? goGem;
    public Label? textGemQuantity;
    public SceneObject? goEffect;
    public SceneObject? goOpenEffect;

    /// <summary>
    /// Filled by Open for Reveal: an x of -1 makes y a gem amount, so (-1, 5) pays 5 gems; any
    /// other x selects the item kind and y is its id.
    /// </summary>
    private (int x, int y) _prize;
    private bool _opened;
    private Action? _reveal;

    public bool IsOpened => _opened;

    protected override void Awake() => _reveal = Reveal;

    /// <summary>The tap on the chest.</summary>
    public void Open()
    {
        if (chestScene == null || _opened) return;
        if (chestScene.KeyLeft <= 0)
        {
            // Ending the running tween and restoring full scale first keeps quick taps from
            // punching an already distorted chest.
            Tweens.Kill(Transform);
            Transform.LocalScale = Vector3.One;
            Transform.PunchScale(new Vector3(0.1f), 0.3f, 10, 1f);
            return;
        }
        // Set before the delay starts and not cleared here, so a tap during the shake cannot draw
        // a second prize.
        _opened = true;
        _prize = chestScene.GetPrize();
        if (imageChest != null) imageChest.RaycastTarget = false;
        goChestUI?.Transform.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, true);
        // The reveal comes at 0.3 s, before the 0.5 s shake has run out.
        Invoke(_reveal!, RevealDelay);
    }

    private void Reveal()
    {
        goChest?.SetActive(false);
        goContentPrize?.SetActive(true);
        var data = new Dictionary<string, object?> { ["index"] = Transform.GetSiblingIndex() };
        if (_prize.x == -1)
        {
            goPrize?.SetActive(false);
            goGem?.SetActive(true);
            if (textGemQuantity != null) textGemQuantity.Text = _prize.y.ToString(CultureInfo.InvariantCulture);
            GameDataHandler.Instance.AddGem(_prize.y);
            // Only the flying amount is multiplied: 5 gems pay 5 but pass 40 to the effect.
            ResourceFlyingManager.Instance.SpawnFlyResources(FlyingPerGem * _prize.y, Transform.Position);
            data["kind"] = "gems";
            data["gems"] = _prize.y;
        }
        else
        {
            goEffect?.SetActive(true);
            goOpenEffect?.SetActive(true);
            goPrize?.SetActive(true);
            goGem?.SetActive(false);
            if (imageBestPrize != null) imageBestPrize.Sprite = chestScene?.Icon(_prize.x, _prize.y);
            var kind = ChestScene.GetItemType(_prize.x);
            GameDataHandler.Instance.CollectItem(kind, _prize.y);
            data["kind"] = kind.ToString();
            data["id"] = _prize.y;
            chestScene?.ShowBestPrize(Transform.Position);
        }
        GameEvents.Report(GameEventNames.ChestOpen, data);
    }
}
