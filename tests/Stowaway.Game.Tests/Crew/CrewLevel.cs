using Stowaway.Engine.Mathematics;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.Tests.Level;

namespace Stowaway.Game.Tests.Crew;

/// <summary>
/// The one-room level with optional inner walls and the crew, stations and patrol points given in
/// level-file form.
/// </summary>
public abstract class CrewLevel : OneRoomLevel
{
    /// <summary>Builds and loads the level and runs its first frame (every crewmate's set-up).</summary>
    protected void Load(string crew, string walls = "") =>
        LoadRoom("Level_crew", "level_crew.json", $$"""
            "walls": [ {{walls}} ],
              {{crew}}
            """);

    /// <summary>The level ended in a loss: it is over and the stored level did not advance.</summary>
    protected bool Lost => Controller.GameEnded && GameDataHandler.Instance.CurrentLevel == 0;

    protected bool Won => Controller.GameEnded && GameDataHandler.Instance.CurrentLevel == 1;

    /// <summary>A wall along X at z from x0 to x1.</summary>
    protected static string WallAcross(float z, float x0, float x1) => $$"""{ "from": {{At(x0, z)}}, "to": {{At(x1, z)}} }""";

    /// <summary>A crewmate killed the way a laser kills: counted, with no attack.</summary>
    protected void LaserKill(Crewmate crewmate) => Controller.CrewMateKilled(crewmate);

    protected static float Yaw(Crewmate crewmate) => Rotations.Wrap360(crewmate.Transform.EulerAngles.Y);
}
