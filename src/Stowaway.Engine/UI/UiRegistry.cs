namespace Stowaway.Engine.UI;

/// <summary>
/// The shown canvases of the world in drawing order (lower <see cref="Canvas.SortingOrder"/> first, then
/// the order they were shown), kept up to date as canvases are shown and hidden, so the host can draw
/// them without walking the scene.
/// </summary>
public sealed class UiRegistry
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<LayoutGroup> _layoutGroups = new();

    /// <summary>The registry of the current world.</summary>
    public static UiRegistry Current => UiSystem.Of(World.Current).Registry;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal List<Canvas> CanvasList => _canvases;

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        Insert(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Resort(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) Insert(canvas);
    }

    internal void AddLayoutGroup(LayoutGroup group)
    {
        if (_layoutGroups.Contains(group)) return;
        // Outer groups first, so an inner group lays out inside the size its parent gave it.
        int depth = group.Depth;
        int index = _layoutGroups.Count;
        while (index > 0 && _layoutGroups[index - 1].Depth > depth) index--;
        _layoutGroups.Insert(index, group);
    }

    internal void RemoveLayoutGroup(LayoutGroup group) => _layoutGroups.Remove(group);

    /// <summary>After the frame's late update: layout groups arrange, then every shown rectangle is brought up to date.</summary>
    internal void AfterLateUpdate()
    {
        for (int i = 0; i < _layoutGroups.Count; i++) _layoutGroups[i].SetLayout();
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsRootCanvas) RectTransform.SyncTree(_canvases[i].Transform);
    }

    private void Insert(Canvas canvas)
    {
        int index = _canvases.Count;
        while (index > 0 && _canvases[index - 1].SortingOrder > canvas.SortingOrder) index--;
        _canvases.Insert(index, canvas);
    }
}
