using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Storage;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Data;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

/// <summary>
/// A fresh store, the progress store started, the equipment manager stocked with the game's
/// templates, and a character on the crew skeleton given its rig by the game's rig builder.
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

    /// <summary>Builds the character hidden, then shows it and runs its first frame, when the rig dresses it.</summary>
    public PlayerRig SpawnCharacter()
    {
        Character = new SceneObject("Character");
        Character.SetActive(false);
        Bones = CrewSkeleton.Skeleton.CreateBones(Character.Transform);
        PetPoint = new SceneObject("Pet Point", Character.Transform).Transform;
        PetPoint.LocalPosition = new System.Numerics.Vector3(-0.9f, 0f, -0.9f);
        Rig = PlayerRigBuilder.AddTo(Character, Bones, PetPoint);
        Character.SetActive(true);
        Host.Step();
        return Rig;
    }

    public void Dispose() => _game.Dispose();
}
