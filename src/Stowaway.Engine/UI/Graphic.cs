using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;

namespace Stowaway.Engine.UI;

/// <summary>
/// Something the host draws inside its object's rectangle: an image or a label. Its colour is tinted
/// by the control it belongs to (press and disabled feedback); raycast targets catch the pointer.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    [SerializeField] private Color _color = Color.White;
    private RectTransform? _rectTransform;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Set by a button or toggle for press and disabled feedback; multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget = true;

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform == null) _rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>The canvas that draws this graphic, or null.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Whether a screen point (pixels) falls on this graphic.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
