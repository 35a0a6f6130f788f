using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Level;

/// <summary>
/// Shows whether a button standing in the level can be pressed: its parts wear the live material
/// while it is clickable and the dead one while it is not (a vent arrow toward no neighbour).
/// </summary>
public sealed class WorldButtonLook : Component
{
    public Button? button;
    public Renderer[] parts = Array.Empty<Renderer>();
    public Material? liveMaterial;
    public Material? deadMaterial;

    private bool _shown;
    private bool _live;

    protected override void Update()
    {
        if (button == null) return;
        bool live = button.Interactable;
        if (_shown && live == _live) return;
        _shown = true;
        _live = live;
        var material = live ? liveMaterial : deadMaterial;
        for (int i = 0; i < parts.Length; i++) parts[i].SharedMaterial = material;
    }
}
