using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Engine.UI;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;

namespace Stowaway.Game.UI;

/// <summary>
/// The popup offered when a body is tapped: clean it away for a gem or for an ad, with the level
/// frozen meanwhile. It is opened through the panel stack, which unfreezes the level however the
/// popup leaves it.
/// </summary>
public sealed class CleanUpPopup : Component, IStackable
{
    public Button? gemCleanupButton;
    public Button? adCleanupButton;

    public void OpenPopup(Crewmate crew, PlayerCharacter player)
    {
        gemCleanupButton?.OnClick.RemoveAllListeners();
        adCleanupButton?.OnClick.RemoveAllListeners();
        gemCleanupButton?.OnClick.AddListener(() =>
        {
            if (!GameDataHandler.Instance.MinusGem(1)) return;
            player.Clean(crew);
            ClosePopup();
        });
        adCleanupButton?.OnClick.AddListener(() =>
        {
            player.Clean(crew);
            ClosePopup();
        });
        Time.TimeScale = 0f;
    }

    public void ClosePopup()
    {
        Time.TimeScale = 1f;
        InGameUIStack.Instance?.Back();
    }

    public void OnPush()
    {
    }

    public void OnPop() => Time.TimeScale = 1f;
}
