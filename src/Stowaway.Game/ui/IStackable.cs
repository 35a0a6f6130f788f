namespace Stowaway.Game.UI;

/// <summary>A panel that wants to know when the panel stack pushes and pops it.</summary>
public interface IStackable
{
    void OnPush();

    void OnPop();
}
