using System.Globalization;
using System.Numerics;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// A one-room level written as a level file and built by the game's own level builder: a 30 × 30
/// room around the origin holding the level-file sections a test gives, with the home room far off
/// to the west. The hunter waits in the home room until a test puts it somewhere.
/// </summary>
public abstract class OneRoomLevel : IDisposable
{
    protected TestGame Game { get; } = new();

    protected Stowaway.Engine.Hosting.HeadlessHost Host => Game.Host;

    protected GameController Controller { get; private set; } = null!;
    protected PlayerCharacter Player { get; private set; } = null!;
    protected Crewmate[] Crew => Controller.crewmates;

    protected OneRoomLevel() => Stowaway.Engine.Logging.Log.InfoShown = true;

    /// <summary>
    /// Builds and loads the level under <paramref name="sceneName"/> and runs its first frame;
    /// <paramref name="change"/> alters the read level first, for levels no file may hold.
    /// </summary>
    protected void LoadRoom(string sceneName, string file, string sections, Func<LevelDefinition, LevelDefinition>? change = null)
    {
        var level = Define(file, sections);
        Controller = Game.LoadLevel(sceneName, change?.Invoke(level) ?? level);
        Player = Controller.player!;
    }

    /// <summary>
    /// The one-room level file holding these sections, read as the game reads one; the hunter faces
    /// this way at home. A level needs a crew; one without its own gets a lone worker facing into the far corner.
    /// </summary>
    public static LevelDefinition Define(string file, string sections, float homeYaw = 180f)
    {
        if (!sections.Contains("\"crew\"")) sections += """
            ,
              "crew": [ { "type": "task", "position": [14, 14], "yaw": 45 } ]
            """;
        string json = $$"""
        {
          "floors": [ { "name": "Room", "center": [0, 0], "size": [30, 30] } ],
          {{sections}},
          "home": { "center": [-136, -6], "size": [12, 10], "playerStart": [-136, -6], "playerYaw": {{homeYaw.ToString(CultureInfo.InvariantCulture)}}, "camera": { "position": [-136, 3.5, -13.5], "rotation": [14, 0, 0] } },
          "intro": { "initialPlayerPos": [0, -12], "targetPlayerPos": [0, -10], "shipFrom": [-30, 0.5, -23], "shipTo": [30, 0.5, -23] }
        }
        """;
        return LevelFileReader.Parse(file, 0, json);
    }

    /// <summary>Puts the hunter on the floor at (x, z), facing +Z.</summary>
    protected void PlaceHunter(float x, float z) =>
        Player.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), Quaternion.Identity);

    protected void Seconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => Game.Dispose();

    /// <summary>"[x, z]" for a level file.</summary>
    public static string At(float x, float z) =>
        $"[{x.ToString(CultureInfo.InvariantCulture)}, {z.ToString(CultureInfo.InvariantCulture)}]";
}
