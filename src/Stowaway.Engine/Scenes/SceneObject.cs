using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Stowaway.Engine.Scenes;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a <see cref="Scenes.Transform"/> placing it in
/// the hierarchy, and components. Objects made with <see cref="CreateTemplate"/> belong to no scene and
/// never wake; they are copied into scenes by <see cref="Instantiate(SceneObject, Transform?, bool)"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private string _name;
    internal bool _activeInHierarchy;
    internal readonly List<Component> _components = new(4);
    // Moves on whenever a component joins or is destroyed, so caches of components know to look again.
    internal int _componentsVersion;
    internal Scene? _scene;

    public SceneObject(string name = "SceneObject") : this(name, null, World.Current.Scenes.SceneForNewObjects)
    {
    }

    public SceneObject(string name, Transform? parent) : this(name, parent, parent == null ? World.Current.Scenes.SceneForNewObjects : parent.SceneObject._scene)
    {
    }

    private SceneObject(string name, Transform? parent, Scene? scene)
    {
        _name = name;
        Transform = new Transform(this);
        _scene = scene;
        if (parent != null) Transform.AttachTo(parent);
        else scene?.AddRoot(this);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>A template: an object tree in no scene, never woken, copied by Instantiate.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, null);

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string Tag { get; set; } = Tags.Untagged;

    private int _layer;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            int old = _layer;
            _layer = value;
            // The broad phase files colliders by layer, so they are filed again under the new one.
            for (int i = 0; i < _components.Count; i++)
                if (_components[i] is Physics.Collider collider) collider.LayerChanged(old);
        }
    }

    public Transform Transform { get; }

    public Scene? Scene => _scene;

    public bool IsTemplate => _scene == null;

    /// <summary>Kept alive when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>Hidden from listings and never saved (a manager made on demand).</summary>
    public bool HiddenNeverSaved { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => _activeInHierarchy && !_destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || _destroyed) return;
        ActiveSelf = value;
        World.Current.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Sets the own flag without waking or hiding anything; for copies still being assembled.</summary>
    internal void SetActiveFlagOnly(bool value) => ActiveSelf = value;

    /// <summary>Marks the root of this object's tree to survive scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        var root = Transform.Root.SceneObject;
        if (root.IsTemplate) return;
        root.MarkSurviving();
    }

    private void MarkSurviving()
    {
        if (SurvivesSceneLoads) return;
        World.Current.Scenes.MoveToSurvivors(this);
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!ActiveSelf || _scene == null) return false;
        var parent = Transform.Parent;
        return parent == null || parent.SceneObject._activeInHierarchy;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component._owner = this;
        _components.Add(component);
        _componentsVersion++;
        if (_activeInHierarchy) World.Current.Lifecycle.Wake(component);
    }

    internal void AttachWithoutWaking(Component component)
    {
        component._owner = this;
        _components.Add(component);
        _componentsVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T match && !list[i]._destroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>([MaybeNullWhen(false)] out T component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>Adds this object's live components of type T to <paramref name="results"/>, which is not cleared first.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i]._destroyed) results.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>This object's component of type T, else the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Adds the components of type T of this object and its children to <paramref name="results"/>, which is not cleared first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        GetComponents(results);
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate) continue;
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ----- static look-ups and life -----

    /// <summary>The first live, shown component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.Scenes.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        World.Current.Scenes.FindAll(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>The first shown object with this tag in the loaded scenes, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Current.Scenes.FindWithTag(tag);

    /// <summary>Copies a template (or a live object) with its components, below <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Cloner.Clone(original, parent, worldPositionStays, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(original, parent, false, position, rotation);

    /// <summary>Copies the object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        Cloner.CloneComponent(original, parent, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Cloner.CloneComponent(original, parent, position, rotation);

    /// <summary>Destroys an object (with its children) or a component at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (IsGone(target)) return;
        World.Current.Lifecycle.QueueDestroy(target!, delaySeconds);
    }

    /// <summary>Destroys at once; for tools and tests, not for game code in a frame.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (IsGone(target)) return;
        World.Current.Lifecycle.DestroyNow(target!);
    }

    public static void DontDestroyOnLoad(SceneObject target) => target.KeepAcrossSceneLoads();
}
