using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Storage;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Data;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Player;

/// <summary>
/// A fresh store, the progress store started, the equipment manager stocked with the game's
/// templates, and a character on the crew skeleton given its rig by the game's rig builder.
/// </summary>
internal sealed class OutfitScene : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "stowaway-outfit-" + Guid.NewGuid().ToString("N"));

    public OutfitScene()
    {
        Directory.CreateDirectory(_dataDirectory);
        Stores.Open(_dataDirectory);
        Log.Sink = Logged;
        Host = new HeadlessHost { FixedDelta = 0.02f };
        Deserializer.Deserialize(DataSetLoader.Load(DataSetLoader.DefaultPath));
        Data = GameDataHandler.Instance;
        Host.Step();
        Manager = OutfitCatalog.StockEquipManager();
    }

    public HeadlessHost Host { get; }
    public CapturingLogSink Logged { get; } = new();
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

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Stores.Close();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
