using System.Globalization;
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Content.Levels;
using Stowaway.Game.Content.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Core;
using Stowaway.Game.Tests.Data;
using PlayerCharacter = Stowaway.Game.Player.Player;

namespace Stowaway.Game.Tests.Level;

/// <summary>
/// A one-room level written as a level file with the hazards, pick-ups and crew a test gives, built
/// by the game's own level builder. The hunter waits in the home room until a test puts it somewhere.
/// </summary>
public abstract class HazardLevel : StoreFixture, IDisposable
{
    private const string SceneName = "Level_hazards";

    protected readonly RecordedEvents Events = new();

    protected GameController Controller { get; private set; } = null!;
    protected PlayerCharacter Player { get; private set; } = null!;
    protected Crewmate[] Crew => Controller.crewmates;
    protected GameDataHandler Data => GameDataHandler.Instance;

    protected HazardLevel() => Stowaway.Engine.Logging.Log.Enabled = true;

    /// <summary>Builds and loads the level from these level-file sections and runs its first frame.</summary>
    protected void Load(string objects)
    {
        string json = $$"""
        {
          "floors": [ { "name": "Room", "center": [0, 0], "size": [30, 30] } ],
          {{objects}},
          "home": { "center": [-136, -6], "size": [12, 10], "playerStart": [-136, -6], "camera": { "position": [-136, 3.5, -13.5], "rotation": [14, 0, 0] } },
          "intro": { "initialPlayerPos": [0, -12], "targetPlayerPos": [0, -10], "shipFrom": [-30, 0.5, -23], "shipTo": [30, 0.5, -23] }
        }
        """;
        var level = LevelFileReader.Parse("level_hazards.json", 0, json);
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

    protected void Seconds(float seconds) => Host.RunSeconds(seconds);

    protected static T[] All<T>() where T : class => SceneObject.FindObjectsOfType<T>();

    protected static string At(float x, float z) =>
        $"[{x.ToString(CultureInfo.InvariantCulture)}, {z.ToString(CultureInfo.InvariantCulture)}]";

    public new void Dispose()
    {
        Events.Dispose();
        base.Dispose();
    }
}
