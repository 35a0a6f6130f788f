/*
 * Asking for a world's interface state through Of builds it once and returns the same instance
 * afterwards, so a world that is never asked about gets no interface hooks in its frame.
 */
using System.Runtime.CompilerServices;

namespace Stowaway.Engine.UI;

/// <summary>The interface state of one world: its registry, event system and sprites, hooked into the frame on first use.</summary>
internal sealed class UiSystem
{
    /// <summary>
    /// Weak keys let a dropped world be collected with its state, though _lastWorld still holds the
    /// latest one looked up.
    /// </summary>
    private static readonly ConditionalWeakTable<World, UiSystem> Systems = new();
    private static World? _lastWorld;
    private static UiSystem? _last;

    private UiSystem(World world)
    {
        Registry = new UiRegistry();
        EventSystem = new EventSystem(world, Registry);
        Sprites = new SpriteLibrary();
        world.AddHook(FrameStage.Input, EventSystem.Process);
        // Runs after LateUpdate, so layout sees positions and sizes changed during that frame.
        world.AddHook(FrameStage.AfterLateUpdate, Registry.AfterLateUpdate);
    }

    public UiRegistry Registry { get; }
    public EventSystem EventSystem { get; }
    public SpriteLibrary Sprites { get; }

    public static UiSystem Of(World world)
    {
        if (ReferenceEquals(world, _lastWorld)) return _last!;
        var system = Systems.GetValue(world, static w => new UiSystem(w));
        _lastWorld = world;
        _last = system;
        return system;
    }
}
