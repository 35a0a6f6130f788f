using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>Lets a layout group arrange its children each time the object is shown, then switches it off so it does not recompute every frame.</summary>
public sealed class AutoLayoutDisabler : Component
{
    private const float ArrangeSeconds = 0.2f;

    public LayoutGroup? layoutGroup;

    private Action? _switchOff;

    protected override void Awake() => _switchOff = SwitchOff;

    protected override void OnEnable()
    {
        if (!SceneObject.ActiveInHierarchy || layoutGroup == null) return;
        layoutGroup.Enabled = true;
        Invoke(_switchOff!, ArrangeSeconds);
    }

    private void SwitchOff()
    {
        if (layoutGroup != null) layoutGroup.Enabled = false;
    }
}
