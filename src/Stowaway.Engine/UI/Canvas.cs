using System.Numerics;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>
/// The root of a tree of interface objects, which the host draws in <see cref="SortingOrder"/> (higher on
/// top). A screen-space canvas covers the screen at the size its <see cref="CanvasScaler"/> gives; a
/// world-space canvas is a rectangle of its own size placed by its Transform in the 3D world.
/// </summary>
public sealed class Canvas : Component
{
    [SerializeField] private int _sortingOrder;
    private RectTransform? _rectTransform;
    private bool _registered;
    private ScaleKey _scaleKey;
    private float _scale = 1f;

    private readonly record struct ScaleKey(float Width, float Height, bool Scaled, CanvasScaleMode Mode, Vector2 Reference, float Match, float Factor);

    public RenderMode RenderMode = RenderMode.ScreenSpaceOverlay;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (_registered) UiSystem.Of(World.Current).Registry.Resort(this);
        }
    }

    /// <summary>The canvas's own rectangle (added when missing).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform == null || _rectTransform._destroyed)
            {
                _rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
                _rectTransform._ownCanvas = this;
            }
            return _rectTransform;
        }
    }

    /// <summary>Screen pixels per canvas unit (1 for world-space canvases).</summary>
    public float ScaleFactor
    {
        get
        {
            ComputeSize(out float scale);
            return scale;
        }
    }

    /// <summary>The canvas's size in its own units.</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    /// <summary>Whether this canvas has no canvas above it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The shown graphics under this canvas in drawing order (later ones on top); nested canvases are left to themselves.</summary>
    public void CollectGraphics(List<Graphic> results)
    {
        results.Clear();
        if (!IsActiveAndEnabled) return;
        Collect(Transform, results, true);
    }

    internal Vector2 ComputeSize(out float scale)
    {
        if (RenderMode == RenderMode.WorldSpace)
        {
            scale = 1f;
            return RectTransform.SizeDelta;
        }
        float width = Screen.Width, height = Screen.Height;
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        var key = scaler != null && scaler.Enabled
            ? new ScaleKey(width, height, true, scaler.ScaleMode, scaler.ReferenceResolution, scaler.Match, scaler.ScaleFactor)
            : new ScaleKey(width, height, false, default, default, 0f, 0f);
        // Every rectangle query checks the canvas size, so the logarithms run only when something changed.
        if (key != _scaleKey)
        {
            _scaleKey = key;
            _scale = key.Scaled ? scaler!.ComputeScaleFactor(width, height) : 1f;
        }
        scale = _scale;
        return new Vector2(width / scale, height / scale);
    }

    internal override void EngineEnable()
    {
        _ = RectTransform;
        UiSystem.Of(World.Current).Registry.Add(this);
        _registered = true;
    }

    internal override void EngineDisable()
    {
        if (!_registered) return;
        UiSystem.Of(World.Current).Registry.Remove(this);
        _registered = false;
    }

    private static void Collect(Transform node, List<Graphic> results, bool isRoot)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj._components;
        if (!isRoot)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas nested && nested.Enabled && !nested._destroyed) return;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled) results.Add(graphic);
        var children = node._children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], results, false);
    }
}
