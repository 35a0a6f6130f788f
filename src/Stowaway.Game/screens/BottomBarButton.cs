using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Screens;

/// <summary>
/// A bottom-bar button that also takes the size its bar gives it and shows a pulsing direction
/// marker while selected; the parent's layout is rebuilt when it shrinks back.
/// </summary>
public sealed class BottomBarButton : BasicBottomBarButton
{
    private const float PulseSeconds = 0.2f;
    private const float PulseWidth = 0.9f;

    public Transform? navDirTrans;

    protected override void Start()
    {
        if (navDirTrans == null) return;
        Tweens.To(() => navDirTrans.LocalScale.X, x => navDirTrans.LocalScale = navDirTrans.LocalScale with { X = x }, PulseWidth, PulseSeconds)
            .SetLoops(-1, LoopType.Yoyo);
    }

    public override void ResetStatus(Vector2 size)
    {
        base.ResetStatus(size);
        navDirTrans?.SceneObject.SetActive(false);
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.SizeDelta = size;
        Transform.Parent?.SceneObject.GetComponent<LayoutGroup>()?.SetLayout();
    }

    public override void OnSelected(Vector2 size)
    {
        base.OnSelected(size);
        navDirTrans?.SceneObject.SetActive(true);
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.SizeDelta = size;
    }
}
