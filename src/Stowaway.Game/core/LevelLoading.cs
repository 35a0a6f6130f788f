using System.Collections;
using Stowaway.Engine;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Data;
using Stowaway.Game.UI;

namespace Stowaway.Game.Core;

/// <summary>
/// The loading screen: loads the stored level's scene behind a percentage. The real load fills the
/// first quarter; a short count to 99 covers the held activation, then "100%" lets the level in.
/// Before the load it warms what the level's start, its first frames, kills and win do for the first time.
/// </summary>
public sealed class LevelLoading : Component
{
    // 25 / 90: the engine holds the load at 0.9 while activation waits, which shows as 25 per cent.
    private const float ProgressToPercent = 0.2777778f;
    private const float HeldProgress = 0.9f;
    private const int CountTo = 99;

    public Label? loadingText;
    public float fakeTimeLoad = 0.5f;

    private int _shownPercent;

    protected override void Start()
    {
        // Reached now so the progress store has read the saved level by the time the scene name is made.
        _ = GameDataHandler.Instance;
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        yield return null;
        PlayPathWarmUp.Run();
        FrameCodeWarmUp.Run();
        string sceneName = SceneNames.Level(GameDataHandler.Instance.CurrentLevel);
        float fakeTime = fakeTimeLoad;
        yield return null;
        var operation = World.Current.Scenes.LoadSceneAsync(sceneName);
        if (operation == null) yield break;
        operation.AllowSceneActivation = false;
        yield return ShowProgress(operation, fakeTime);
    }

    /// <summary>What the player sees of a started load: the real progress, the count to 99, then "100%" and activation.</summary>
    internal IEnumerator ShowProgress(SceneLoadOperation operation, float fakeTime)
    {
        _shownPercent = 0;
        while (operation.Progress < HeldProgress && !operation.IsDone)
        {
            ShowPercent((int)(operation.Progress * ProgressToPercent * 100f));
            yield return null;
        }
        if (operation.IsDone) yield break;

        var count = loadingText!.DOTextInt(_shownPercent, CountTo, fakeTime, "%");
        yield return new WaitSeconds(fakeTime);
        // The count may be a frame short of its end; it must not write over the last text.
        count.Kill(complete: true);
        SetText("100%");
        operation.AllowSceneActivation = true;
    }

    private void ShowPercent(int percent)
    {
        _shownPercent = percent;
        SetText(percent + "%");
    }

    private void SetText(string text)
    {
        if (loadingText != null) loadingText.Text = text;
    }
}
