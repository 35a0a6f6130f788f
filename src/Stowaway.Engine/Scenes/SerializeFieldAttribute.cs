namespace Stowaway.Engine.Scenes;

/// <summary>
/// Marks a non-public field as authored: <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>
/// copies it like a public field. Other non-public fields are run-time state and start fresh.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
