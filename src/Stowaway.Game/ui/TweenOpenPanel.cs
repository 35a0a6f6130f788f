using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;

namespace Stowaway.Game.UI;

/// <summary>Makes a panel pop open each time it is shown: its content grows from 0.8 to full size with a small overshoot.</summary>
public sealed class TweenOpenPanel : Component
{
    public SceneObject? goContent;

    private Tween? _open;

    protected override void OnEnable()
    {
        if (goContent == null) return;
        var content = goContent.Transform;
        _open?.Kill();
        content.LocalScale = new Vector3(0.8f);
        // Real time, so a panel shown while the game is paused still opens.
        _open = content.Scale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
