using Stowaway.Game.Core;

namespace Stowaway.Game.UI;

/// <summary>
/// A full-screen touch catcher raised during level-end transitions. Its scene object carries a
/// screen-covering raycast-target image drawn above the interface, so while it is shown every touch
/// lands on it and no control beneath reacts.
/// </summary>
public sealed class RaycastBlocker : Singleton<RaycastBlocker>
{
    protected override void Start() => Active(false);

    public void Active(bool state) => SceneObject.SetActive(state);
}
