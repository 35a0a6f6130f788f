using System.Globalization;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Data;

namespace Stowaway.Game.UI;

/// <summary>
/// Asks for a rating after a win: enough stars send the player to the store page, fewer open a
/// feedback mail instead, and no star at all asks again.
/// </summary>
public sealed class RatePanel : Component, IStackable
{
    public Image[] stars = Array.Empty<Image>();
    public int minStarToOpenStore = 4;
    public SceneObject? goPleaseRate;
    /// <summary>[0] for chosen stars, [1] for the others.</summary>
    public Sprite[] sprites = Array.Empty<Sprite>();

    private int _rateStar = 5;

    public int RateStar => _rateStar;

    public void OnClick(int star)
    {
        _rateStar = star;
        if (sprites.Length < 2) return;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].Sprite = i < star ? sprites[0] : sprites[1];
    }

    public void Rate()
    {
        if (_rateStar == 0)
        {
            goPleaseRate?.SetActive(true);
            return;
        }
        if (_rateStar >= minStarToOpenStore)
        {
            InGameUIStack.Instance?.Back();
            GameDataHandler.Instance.SaveReview();
            Application.OpenUrl(SettingPanel.StoreLink);
            return;
        }
        EmailSender.SendEmail("Rate Game", string.Format(CultureInfo.InvariantCulture, "{0} stars, Nice Game !!!", _rateStar));
        InGameUIStack.Instance?.Back();
    }

    public void Back() => InGameUIStack.Instance?.Back();

    public void OnPush()
    {
    }

    public void OnPop()
    {
    }
}
