using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.UI;

/// <summary>
/// The touch blocker raised during level-end transitions: while its object is shown the interface's
/// event system sends no pointer events, so no control reacts, whether or not the object carries
/// a screen-covering image of its own.
/// </summary>
public sealed class RaycastBlocker : Singleton<RaycastBlocker>
{
    protected override void Start() => Active(false);

    protected override void OnEnable() => EventSystem.Current.Enabled = false;

    protected override void OnDisable() => EventSystem.Current.Enabled = true;

    public void Active(bool state) => SceneObject.SetActive(state);
}
