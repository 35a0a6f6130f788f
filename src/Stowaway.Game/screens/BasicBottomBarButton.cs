using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Screens;

/// <summary>
/// One button of a bottom tab bar: selected, its icon grows and rises on a highlighted back; reset,
/// the icon settles at rest on the plain back. A condition, asked with true on selection and false on
/// reset, shows or hides what the button stands for and may refuse the selection.
/// </summary>
public class BasicBottomBarButton : Component
{
    private const float MoveSeconds = 0.2f;
    // (1, 1, 1) marks a rest position not yet captured.
    private static readonly Vector3 NotCaptured = Vector3.One;

    public Image? selectedImage;
    public Image? mainImage;
    public Transform? imageTrans;
    public float selectedScale = 1.25f;
    public float selectedYMove = 32f;

    private Vector3 _imageOriginPosition = NotCaptured;
    private Func<bool, bool>? _valid;

    /// <summary>Replaces the condition.</summary>
    public void AddValidCondition(Func<bool, bool> condition) => _valid = condition;

    public void RemoveValidCondition(Func<bool, bool> condition)
    {
        if (_valid == condition) _valid = null;
    }

    /// <summary>The condition asked with true (showing what the button stands for), or true when there is none.</summary>
    public bool IsValid() => _valid?.Invoke(true) ?? true;

    public virtual void OnSelected(Vector2 size)
    {
        ShowSelected(true);
        CaptureOrigin();
        if (imageTrans == null) return;
        if (selectedScale > 1f) imageTrans.Scale(selectedScale, MoveSeconds).SetEase(Ease.OutBack);
        if (selectedYMove > 0f) imageTrans.LocalMoveY(selectedYMove, MoveSeconds).SetEase(Ease.OutBack);
    }

    public virtual void ResetStatus(Vector2 size)
    {
        CaptureOrigin();
        _valid?.Invoke(false);
        if (imageTrans != null)
        {
            Tweens.Kill(imageTrans);
            imageTrans.LocalScale = Vector3.One;
            imageTrans.LocalPosition = _imageOriginPosition;
        }
        ShowSelected(false);
    }

    private void ShowSelected(bool selected)
    {
        selectedImage?.SceneObject.SetActive(selected);
        mainImage?.SceneObject.SetActive(!selected);
    }

    private void CaptureOrigin()
    {
        if (_imageOriginPosition == NotCaptured && imageTrans != null) _imageOriginPosition = imageTrans.LocalPosition;
    }
}
