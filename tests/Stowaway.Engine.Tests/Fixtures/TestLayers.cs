namespace Stowaway.Engine.Tests.Fixtures;

/// <summary>Layers the engine tests put their objects on; the engine gives these numbers no meaning.</summary>
internal static class TestLayers
{
    public const int Mover = 7;
    public const int Wall = 8;
    public const int Button = 11;
}
