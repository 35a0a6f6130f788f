namespace Stowaway.Game.Core;

/// <summary>The room the home screen shows the player character in; hidden once play begins.</summary>
public sealed class SpaceshipRoom : Singleton<SpaceshipRoom>
{
    protected override void Start() => Active(true);

    public void Active(bool state) => SceneObject.SetActive(state);
}
