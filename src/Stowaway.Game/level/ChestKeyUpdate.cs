using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Level;

/// <summary>
/// The row of chest key slots on the in-level interface: one slot per key the chest needs, a key icon
/// in each slot already filled, and a punch on the slot that just got its key.
/// </summary>
public sealed class ChestKeyUpdate : Component
{
    private static readonly Vector3 PunchSize = new(1.2f, 1.2f, 1.2f);
    private const float PunchDuration = 0.25f;

    /// <summary>The slot backgrounds, left to right.</summary>
    public SceneObject[] bgs = Array.Empty<SceneObject>();
    /// <summary>The key icons, one per slot.</summary>
    public SceneObject[] keys = Array.Empty<SceneObject>();

    protected override void Start()
    {
        var controller = GameController.Instance;
        SetBG(controller?.keysForChest ?? bgs.Length);
        SetKeys(GameDataHandler.Instance.ChestKey);
        if (controller != null) controller.OnChestKeyCollect += UpdateChestKey;
    }

    /// <summary>Shows the first <paramref name="number"/> slot backgrounds and hides the rest.</summary>
    public void SetBG(int number)
    {
        for (int i = 0; i < bgs.Length; i++) bgs[i]?.SetActive(i < number);
    }

    /// <summary>Shows the first <paramref name="number"/> key icons and punches the newest slot, unless the row is full.</summary>
    public void SetKeys(int number)
    {
        for (int i = 0; i < keys.Length; i++) keys[i]?.SetActive(i < number);
        if (number > 0 && number < keys.Length && number - 1 < bgs.Length && bgs[number - 1] != null)
            bgs[number - 1].Transform.PunchScale(PunchSize, PunchDuration, 0, 1f);
    }

    public void UpdateChestKey() => SetKeys(GameDataHandler.Instance.ChestKey);
}
