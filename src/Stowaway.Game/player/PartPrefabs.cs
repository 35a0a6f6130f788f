using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Player;

/// <summary>The templates of one accessory kind, indexed by accessory id from 0.</summary>
public sealed class PartPrefabs
{
    public Transform[] prefabTrans = Array.Empty<Transform>();

    public int Count => prefabTrans.Length;
}
