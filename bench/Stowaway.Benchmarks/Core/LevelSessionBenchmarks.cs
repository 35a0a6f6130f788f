using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;

namespace Stowaway.Benchmarks.Core;

/// <summary>
/// Frames of a level in play: the session controller tests one crewmate, one switch and one vent
/// against the player character each frame. Switches and vents stand in reach, so each frame casts
/// its sight rays; the crew stands out of reach, so no kill ends the level.
/// </summary>
[MemoryDiagnoser]
public class LevelSessionBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.Scenes.Register("Level_bench", _ => Build());
        _host.World.Scenes.LoadSceneNow("Level_bench");
        _host.RunFrames(3);
    }

    private static void Build()
    {
        var player = new SceneObject("Player").AddComponent<PlayerCharacter>();
        var crew = new Crewmate[12];
        for (int i = 0; i < crew.Length; i++)
        {
            var crewObject = new SceneObject("Crewmate" + i);
            crewObject.Transform.Position = new Vector3(20f + i, 0f, 0f);
            crew[i] = crewObject.AddComponent<Crewmate>();
        }
        var switches = new SabotageToggle[4];
        for (int i = 0; i < switches.Length; i++)
        {
            var switchObject = new SceneObject("Switch" + i);
            switchObject.Transform.Position = new Vector3(0.5f, 0f, 0.2f * i);
            switches[i] = switchObject.AddComponent<SabotageToggle>();
            switches[i].sabotageButton = new SceneObject("Button" + i, switchObject.Transform);
        }
        var vents = new Vent[8];
        for (int i = 0; i < vents.Length; i++)
        {
            var ventObject = new SceneObject("Vent" + i);
            ventObject.Transform.Position = new Vector3(-0.5f, 0f, 0.15f * i);
            vents[i] = ventObject.AddComponent<Vent>();
            vents[i].markable = ventObject.Transform;
            vents[i].goTakeIn = new SceneObject("TakeIn" + i, ventObject.Transform);
        }
        var controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.player = player;
        controller.playerStartPos = new SceneObject("Start").Transform;
        controller.crewmates = crew;
        controller.sabotages = switches;
        controller.vents = vents;
    }

    [Benchmark(Description = "level frame: round robin over 12 crewmates, 4 switches, 8 vents")]
    public void Frame() => _host.World.Step(1f / 60f);
}
