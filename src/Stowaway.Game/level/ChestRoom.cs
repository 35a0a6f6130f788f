using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>A display stand that shows one accessory model, ready to turn.</summary>
public sealed class ChestRoom : Component
{
    public Transform? partHolder;

    /// <summary>The model on show, if any.</summary>
    public Transform? part;

    /// <summary>Replaces the model on show with a copy of the template, given a turner that stands still until its speed is set.</summary>
    public void ShowPart(Transform template)
    {
        if (partHolder == null) return;
        if (part != null) SceneObject.Destroy(part.SceneObject);
        var copy = SceneObject.Instantiate(template.SceneObject, partHolder);
        part = copy.Transform;
        copy.AddComponent<Rotator>().axis = Axis.Y;
    }
}
