using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>
/// The rectangle of an interface object, placed in its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of itself), an anchored position and a size delta. The object's Transform
/// stays in step: its local position is the pivot's place in the parent, so moves, tweens and world
/// positions work on interface objects too, and a screen-space canvas maps world units to pixels
/// (origin bottom left, Y up, like the pointer). Results are recomputed lazily after a change.
/// </summary>
public sealed class RectTransform : Component
{
    private static int _versionCounter;

    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    private bool _dirty = true;
    private bool _synced;
    private bool _positionSet;
    private long _seenStamp;
    private int _seenParentVersion;
    private RectTransform? _seenParent;
    private Vector2 _seenCanvasSize;
    private float _seenCanvasScale;
    private Vector2 _writtenLocal;
    private Rect _rect;
    private int _version;
    internal Canvas? _ownCanvas;
    private Transform? _parentTransform;
    private RectTransform? _parentRect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { Sync(); _anchorMin = value; Changed(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { Sync(); _anchorMax = value; Changed(); } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { Sync(); _pivot = value; Changed(); } }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' point under the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); if (_anchoredPosition != value) { _anchoredPosition = value; _positionSet = true; Changed(); } }
    }

    /// <summary>The size minus the size of the anchors' span in the parent.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { Sync(); _sizeDelta = value; Changed(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            Sync();
            var change = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            _positionSet = true;
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Sync();
            var change = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            _positionSet = true;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>This rectangle in its own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get { Sync(); return _rect; }
    }

    /// <summary>Changes whenever the computed rectangle or placement changes; children and caches compare it.</summary>
    public int Version
    {
        get { Sync(); return _version; }
    }

    /// <summary>The canvas this rectangle belongs to (the nearest one up the hierarchy), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<Canvas>();
                if (canvas != null) return canvas;
            }
            return null;
        }
    }

    /// <summary>The rectangle on screen in pixels (origin bottom left, Y up) for screen-space canvases; for world-space ones, its world X/Y bounds.</summary>
    public Rect ScreenRect
    {
        get
        {
            Sync();
            return ToScreenRect(_rect);
        }
    }

    /// <summary>Screen pixels per unit of this rectangle on each axis (the canvas scale times every local scale).</summary>
    public Vector2 ScreenScale
    {
        get
        {
            Sync();
            var scale = Transform.LossyScale;
            return new Vector2(scale.X, scale.Y);
        }
    }

    /// <summary>A rectangle in this object's own units (as <see cref="Rect"/>, or an image's filled part) on screen, as its bounds when rotated.</summary>
    public Rect ToScreenRect(Rect localRect)
    {
        Sync();
        var m = Transform.LocalToWorld;
        var a = Vector3.Transform(new Vector3(localRect.XMin, localRect.YMin, 0f), m);
        var b = Vector3.Transform(new Vector3(localRect.XMax, localRect.YMin, 0f), m);
        var c = Vector3.Transform(new Vector3(localRect.XMin, localRect.YMax, 0f), m);
        var d = Vector3.Transform(new Vector3(localRect.XMax, localRect.YMax, 0f), m);
        var min = new Vector2(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var max = new Vector2(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        Sync();
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(_rect.XMin, _rect.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(_rect.XMin, _rect.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(_rect.XMax, _rect.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(_rect.XMax, _rect.YMin, 0f), m);
    }

    /// <summary>A screen point (pixels) in this rectangle's own units relative to its pivot; false when it cannot be mapped.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        Sync();
        var local = Vector3.Transform(new Vector3(screenPoint, Transform.LocalToWorld.Translation.Z), Transform.WorldToLocal);
        localPoint = new Vector2(local.X, local.Y);
        // A rectangle scaled to nothing maps no point.
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>A screen point (pixels) as an anchored position of a child placed in this rectangle with centred anchors.</summary>
    public bool ScreenPointToAnchoredPosition(Vector2 screenPoint, out Vector2 anchoredPosition)
    {
        if (!ScreenPointToLocalPoint(screenPoint, out var local))
        {
            anchoredPosition = default;
            return false;
        }
        anchoredPosition = local - (_rect.Min + _rect.Size * 0.5f);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && _rect.Contains(local);

    /// <summary>Sets the size along one axis (0 = horizontal, 1 = vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Sync();
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        var sd = _sizeDelta;
        if (axis == 0) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>Brings the Transform and the rectangle up to date now (the UI does this lazily when read).</summary>
    public void ForceUpdate()
    {
        _dirty = true;
        Sync();
    }

    // Brings every rectangle below up to date, so Transforms read by game code follow screen and layout changes.
    internal static void SyncTree(Transform node)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        node.SceneObject.GetComponent<RectTransform>()?.Sync();
        var children = node._children;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i]);
    }

    // The parent's rectangle is looked up once per parent; a missing one is looked for again, as it may be added later.
    private RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (parent == null) return null;
            if (ReferenceEquals(parent, _parentTransform) && _parentRect != null && !_parentRect._destroyed) return _parentRect;
            _parentTransform = parent;
            _parentRect = parent.SceneObject.GetComponent<RectTransform>();
            return _parentRect;
        }
    }

    private void Changed()
    {
        _dirty = true;
        Sync();
    }

    private void Sync()
    {
        var parent = ParentRect;
        bool isRootCanvas = parent == null && !EngineObject.IsGone(_ownCanvas);
        parent?.Sync();
        int parentVersion = parent?._version ?? 0;
        Vector2 canvasSize = default;
        float canvasScale = 1f;
        if (isRootCanvas)
        {
            canvasSize = _ownCanvas!.ComputeSize(out canvasScale);
            if (canvasSize != _seenCanvasSize || canvasScale != _seenCanvasScale) _dirty = true;
        }
        if (!_dirty && parent == _seenParent && parentVersion == _seenParentVersion && Transform.ChangeStamp == _seenStamp) return;

        var parentRect = parent?._rect ?? default;
        var local = Transform.LocalPosition;
        if (isRootCanvas && _ownCanvas!.RenderMode != RenderMode.WorldSpace)
        {
            // The canvas fills the screen: one world unit is one pixel below it.
            _rect = new Rect(-_pivot.X * canvasSize.X, -_pivot.Y * canvasSize.Y, canvasSize.X, canvasSize.Y);
            var screenPivot = _pivot * canvasSize * canvasScale;
            if (local.X != screenPivot.X || local.Y != screenPivot.Y || local.Z != 0f) Transform.LocalPosition = new Vector3(screenPivot, 0f);
            var scale = new Vector3(canvasScale, canvasScale, canvasScale);
            if (Transform.LocalScale != scale) Transform.LocalScale = scale;
            if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
            _writtenLocal = screenPivot;
            _anchoredPosition = screenPivot;
        }
        else
        {
            var anchorSpan = _anchorMax - _anchorMin;
            var referencePoint = parentRect.Min + parentRect.Size * (_anchorMin + anchorSpan * _pivot);
            // A move of the Transform by anyone else (a tween, a world position) becomes the anchored position.
            // Without a parent rectangle (a world-space canvas on a character) the Transform's place is kept from the start.
            bool moved = local.X != _writtenLocal.X || local.Y != _writtenLocal.Y;
            bool absorb = parent == null ? !_positionSet && (moved || !_synced) : _synced && !_dirty && moved;
            if (absorb) _anchoredPosition = new Vector2(local.X, local.Y) - referencePoint;
            var size = parentRect.Size * anchorSpan + _sizeDelta;
            _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            var wanted = referencePoint + _anchoredPosition;
            if (local.X != wanted.X || local.Y != wanted.Y) Transform.LocalPosition = new Vector3(wanted, local.Z);
            _writtenLocal = wanted;
        }

        _synced = true;
        _positionSet = false;
        _dirty = false;
        _seenParent = parent;
        _seenParentVersion = parentVersion;
        _seenCanvasSize = canvasSize;
        _seenCanvasScale = canvasScale;
        _seenStamp = Transform.ChangeStamp;
        _version = ++_versionCounter;
    }
}
