using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>
/// The in-level gem counter label.
/// Minimal form: present so the level's end can hide it; its counting arrives with the gems.
/// </summary>
public sealed class GemUpdate : Component
{
}
