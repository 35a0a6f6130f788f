using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Storage;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Characters;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Data;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

/// <summary>
/// A fresh store, the progress store started, the equipment manager stocked with the game's
/// templates, and the game's hunter copied in from its template, rig and all.
/// </summary>
internal sealed class OutfitScene : IDisposable
{
    private readonly TestGame _game = new(0.02f);

    public OutfitScene()
    {
        Data = _game.StartHandler();
        Manager = OutfitCatalog.StockEquipManager();
    }

    public HeadlessHost Host => _game.Host;
    public CapturingLogSink Logged => _game.Logged;
    public GameDataHandler Data { get; }
    public EquipManager Manager { get; }
    public SceneObject Character { get; private set; } = null!;
    public Transform[] Bones { get; private set; } = null!;
    public Transform PetPoint { get; private set; } = null!;
    public PlayerRig Rig { get; private set; } = null!;

    public Transform HatHolder => Bones[CrewSkeleton.HatHolderIndex];

    /// <summary>Copies the game's hunter template in and runs its first frame, when the rig dresses it.</summary>
    public PlayerRig SpawnCharacter()
    {
        Character = SceneObject.Instantiate(HunterTemplate.Create());
        Bones = CrewSkeleton.Skeleton.Bones.Select(bone => Character.Transform.FindDeep(bone.Name)!).ToArray();
        Rig = Character.GetComponent<PlayerRig>()!;
        PetPoint = Rig.petHolderTrans!;
        Host.Step();
        return Rig;
    }

    public void Dispose() => _game.Dispose();
}
