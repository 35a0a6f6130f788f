/*
 * Times a frame in which eight pets chase circling targets, and a suit change on one rigged
 * character, against a frame of a host given no objects. Setup opens the stores in a temporary
 * folder, makes both hosts, then builds the character and the pets. New scene objects name no
 * host, so the order in which hosts and objects are made matters. The pets and the character share
 * one host, so a suit change also pays for stepping the pets.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Storage;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Data;
using Stowaway.Game.Player;

namespace Stowaway.Benchmarks.Player;

/// <summary>Pets walking after their owners each physics step, and the one-off cost of changing a suit.</summary>
[MemoryDiagnoser, MedianColumn]
public class OutfitBenchmarks
{
    private const float Step = 0.02f;

    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "stowaway-bench-outfit-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _emptyHost = null!;
    private HeadlessHost _host = null!;
    private Transform[] _targets = null!;
    private PlayerRig _rig = null!;
    private int _frame;
    private int _skin;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_dataDirectory);
        Stores.Open(_dataDirectory);
        Log.InfoShown = false;
        _emptyHost = new HeadlessHost { FixedDelta = Step };
        _host = new HeadlessHost { FixedDelta = Step };
        _ = GameDataHandler.Instance;
        _host.Step();
        OutfitCatalog.StockEquipManager();

        var character = new SceneObject("Character");
        // The character stays inactive until its bones, rig and pet point are all in place, so no
        // frame or activation meets it half built.
        character.SetActive(false);
        var bones = CrewSkeleton.Skeleton.CreateBones(character.Transform);
        _rig = PlayerRigBuilder.AddTo(character, bones, new SceneObject("Pet Point", character.Transform).Transform);
        character.SetActive(true);

        // Eight owners' pet points circling, so every pet keeps walking.
        _targets = new Transform[8];
        for (int i = 0; i < _targets.Length; i++)
        {
            _targets[i] = new SceneObject("Target " + i).Transform;
            var pet = SceneObject.Instantiate(OutfitCatalog.Pets.prefabTrans[i % 2].SceneObject).GetComponent<Pet>()!;
            pet.SetTarget(_targets[i], false);
        }
        for (int f = 0; f < 60; f++) PetsFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The stores close before their folder is deleted, as files still open could block the
        // deletion. An IOException only leaves the folder behind, while other exceptions still
        // surface.
        Stores.Close();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _emptyHost.Step();

    /// <summary>A frame with eight pets following moving points.</summary>
    [Benchmark]
    public void EightPetsFrame() => PetsFrame();

    /// <summary>Changing the suit: the old copy goes, a new one is made and rebound to the skeleton.</summary>
    [Benchmark]
    public void ChangeSkin()
    {
        // Runs through 1 to 8 and wraps, since 8 % 8 + 1 is 1, so each call asks for a different
        // suit from the call before.
        _skin = _skin % 8 + 1;
        _rig.Equip(ItemType.Skin, _skin);
        _host.Step();
    }

    private void PetsFrame()
    {
        _frame++;
        for (int i = 0; i < _targets.Length; i++)
        {
            // Targets sit 0.7 radians apart and advance 0.014 radians a frame, about 0.056 units
            // along a circle of radius 4.
            float a = (_frame * 0.02f + i) * 0.7f;
            _targets[i].Position = new Vector3(MathF.Cos(a) * 4f, 0f, MathF.Sin(a) * 4f);
        }
        _host.Step();
    }
}
