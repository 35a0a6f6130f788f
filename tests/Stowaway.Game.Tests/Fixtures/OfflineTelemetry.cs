using System.Runtime.CompilerServices;
using Stowaway.Game.Telemetry;

namespace Stowaway.Game.Tests.Fixtures;

internal static class OfflineTelemetry
{
    // Scenes that start telemetry must not reach for a real server unless a test asks for one.
    [ModuleInitializer]
    internal static void Install() => NetManager.ConnectionFactory = ScriptedConnection.Create;
}
