using System.Diagnostics.CodeAnalysis;

// Names the game's tables and tuning were authored with; they keep their spelling against the house naming.
[assembly: SuppressMessage("Style", "IDE1006", Justification = "authored name", Scope = "member", Target = "~F:Stowaway.Game.Core.FixCamera._width")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "authored name", Scope = "member", Target = "~F:Stowaway.Game.Crew.CrewMateVisionCone.vertices")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "authored name", Scope = "member", Target = "~F:Stowaway.Game.Crew.CrewMateVisionCone.timer")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "authored name", Scope = "member", Target = "~M:Stowaway.Game.Data.AntiCheat.md5(System.String,System.String)~System.String")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "authored name", Scope = "member", Target = "~F:Stowaway.Game.Player.Player.cureentHidingVent")]
