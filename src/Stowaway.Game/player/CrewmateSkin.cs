/*
 * Draws a hat and a material independently in Start and applies each only if its list yields a
 * usable entry. The hat instance is kept in part, which DestroyHat later hides. Binding the
 * backpack does not depend on either draw.
 */
using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Player;

/// <summary>Dresses a crewmate on its first frame: a random hat on its head, a random body colour, its backpack bound to its skeleton.</summary>
public sealed class CrewmateSkin : Component
{
    public Transform? hatHolderTrans;
    public Transform? holderTrans;
    public SkinnedMeshRenderer? deathBody;
    public SkinnedMeshRenderer? mainBody;
    public SkinnedMeshRenderer? backpack;
    public MaterialsList? materialsList;
    public PartPrefabs? hatPrefab;
    public Transform? pack;
    public Transform? part;

    protected override void Start()
    {
        int materialCount = materialsList?.materials.Length ?? 0;
        int hatCount = hatPrefab?.Count ?? 0;
        // A missing or empty list counts as 0, so no index can pass the range checks below and
        // that piece of the look stays as it was.
        int c = Helper.RandomIntegerInRange(0, materialCount, false);
        int h = Helper.RandomIntegerInRange(0, hatCount, false);

        if (hatPrefab != null && hatHolderTrans != null && h >= 0 && h < hatCount && hatPrefab.prefabTrans[h] != null)
        {
            part = SceneObject.Instantiate(hatPrefab.prefabTrans[h].SceneObject, hatHolderTrans).Transform;
            part.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        if (pack != null && holderTrans != null) RigHelper.ApplyRig(pack, holderTrans, true);
        if (materialsList != null && c >= 0 && c < materialCount)
        {
            var material = materialsList.materials[c];
            // All three renderers take the one drawn material, so the dead body matches the living
            // one and its backpack.
            if (deathBody != null) deathBody.SharedMaterial = material;
            if (mainBody != null) mainBody.SharedMaterial = material;
            if (backpack != null) backpack.SharedMaterial = material;
        }
    }

    /// <summary>Hides the hat, as a crewmate's body falls without it.</summary>
    public void DestroyHat()
    {
        // The hat is only deactivated, so the instance stays under its holder.
        if (part != null) part.SceneObject.SetActive(false);
    }
}
