/*
 * Lays out a centred row of equal slots, each with a key image as its child, then passes the slot
 * and key objects to a ChestKeyUpdate on the row. The row's width and every slot position derive
 * from the constants, so changing the count or sizes keeps the spacing even.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Hud;

/// <summary>The row of chest key slots under the gem counter: a dark round slot per key, a gold key in each one filled.</summary>
public static class KeySlotsBuilder
{
    public const int SlotCount = 3;
    private const float SlotSize = 78f;
    private const float SlotGap = 12f;

    public static ChestKeyUpdate Build(Transform hud)
    {
        // Gaps lie only between slots: 3 * 78 + 2 * 12 = 258.
        float width = SlotCount * SlotSize + (SlotCount - 1) * SlotGap;
        var row = UiParts.Rect(hud, "Key Slots", new Vector2(1f, 1f), new Vector2(-150f, -225f), new Vector2(width, SlotSize));
        var bgs = new SceneObject[SlotCount];
        var keys = new SceneObject[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            // Measured from the row's centre to the slot's centre, giving -90, 0 and 90.
            float x = -width / 2f + SlotSize / 2f + i * (SlotSize + SlotGap);
            var slot = UiParts.Rect(row.Transform, "Slot " + i, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(SlotSize, SlotSize));
            UiParts.Image(slot, "circle", Palette.PanelBack).RaycastTarget = false;
            var key = UiParts.Rect(slot.Transform, "Key", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize * 0.75f, SlotSize * 0.75f));
            UiParts.Image(key, "chest_key", Palette.Gold).RaycastTarget = false;
            bgs[i] = slot.SceneObject;
            keys[i] = key.SceneObject;
        }
        var update = row.SceneObject.AddComponent<ChestKeyUpdate>();
        // Both arrays share the slot index, so entry i of each refers to the same slot.
        update.bgs = bgs;
        update.keys = keys;
        return update;
    }
}
