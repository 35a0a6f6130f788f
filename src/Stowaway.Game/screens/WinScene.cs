using System.Globalization;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Screens;

/// <summary>
/// The panel shown over the level after a win, in its minimal form: it names the level just won and
/// its continue control goes on to the next level. The rewards screen (gem count-up, prize bar, pet
/// adoption, chest room) completes it later.
/// </summary>
public sealed class WinScene : Component
{
    public const string Title = "LEVEL COMPLETE";

    /// <summary>The reward view; shown each time the screen opens.</summary>
    public SceneObject? prizeScene;

    /// <summary>Shows the level just won, "LEVEL 1" for the first.</summary>
    public Label? textLevel;

    protected override void OnEnable()
    {
        prizeScene?.SetActive(true);
        if (textLevel != null) textLevel.Text = "LEVEL " + LevelJustWon().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The continue control: on to the next level.</summary>
    public void Continue() => GameController.Instance?.NextLevel();

    // The stored index has already moved on to the next level (back to 0 after the last), so the
    // one just won, counted from 1, is that index itself.
    private static int LevelJustWon()
    {
        int next = GameDataHandler.Instance.CurrentLevel;
        return next == 0 ? GameDataHandler.MAX_LEVEL : next;
    }
}
