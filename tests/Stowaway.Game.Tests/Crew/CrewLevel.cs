using System.Globalization;
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Game.Content.Levels;
using Stowaway.Game.Content.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Data;
using PlayerCharacter = Stowaway.Game.Player.Player;

namespace Stowaway.Game.Tests.Crew;

/// <summary>
/// A one-room level written as a level file and built by the game's own level builder: a 30 × 30
/// room around the origin, optional inner walls, and the crew, stations and patrol points given in
/// level-file form. The hunter waits in the home room until a test puts it somewhere.
/// </summary>
public abstract class CrewLevel : StoreFixture
{
    private const string SceneName = "Level_crew";

    protected GameController Controller { get; private set; } = null!;
    protected PlayerCharacter Player { get; private set; } = null!;
    protected Crewmate[] Crew => Controller.crewmates;

    protected CrewLevel() => Stowaway.Engine.Logging.Log.Enabled = true;

    /// <summary>Builds and loads the level and runs its first frame (every crewmate's set-up).</summary>
    protected void Load(string crew, string walls = "")
    {
        string json = $$"""
        {
          "floors": [ { "name": "Room", "center": [0, 0], "size": [30, 30] } ],
          "walls": [ {{walls}} ],
          {{crew}},
          "home": { "center": [-136, -6], "size": [12, 10], "playerStart": [-136, -6], "camera": { "position": [-136, 3.5, -13.5], "rotation": [14, 0, 0] } },
          "intro": { "initialPlayerPos": [0, -12], "targetPlayerPos": [0, -10], "shipFrom": [-30, 0.5, -23], "shipTo": [30, 0.5, -23] }
        }
        """;
        var level = LevelFileReader.Parse("level_crew.json", 0, json);
        StartHandler();
        Host.World.Scenes.Register(SceneName, _ => LevelSceneBuilder.Build(level));
        Host.World.Scenes.LoadSceneNow(SceneName);
        Host.Step();
        Controller = GameController.Instance!;
        Player = Controller.player!;
    }

    /// <summary>Puts the hunter on the floor at (x, z), facing +Z.</summary>
    protected void PlaceHunter(float x, float z) =>
        Player.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), Quaternion.Identity);

    /// <summary>The level ended in a loss: it is over and the stored level did not advance.</summary>
    protected bool Lost => Controller.GameEnded && GameDataHandler.Instance.CurrentLevel == 0;

    protected bool Won => Controller.GameEnded && GameDataHandler.Instance.CurrentLevel == 1;

    protected void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>"[x, z]" for a level file.</summary>
    protected static string At(float x, float z) =>
        $"[{x.ToString(CultureInfo.InvariantCulture)}, {z.ToString(CultureInfo.InvariantCulture)}]";

    /// <summary>A wall along X at z from x0 to x1.</summary>
    protected static string WallAcross(float z, float x0, float x1) => $$"""{ "from": {{At(x0, z)}}, "to": {{At(x1, z)}} }""";

    /// <summary>A crewmate killed the way a laser kills: counted, with no attack.</summary>
    protected void LaserKill(Crewmate crewmate) => Controller.CrewMateKilled(crewmate);

    protected static float Yaw(Crewmate crewmate) => Rotations.Wrap360(crewmate.Transform.EulerAngles.Y);
}
