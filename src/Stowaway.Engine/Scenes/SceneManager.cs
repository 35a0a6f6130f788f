/*
 * Keeps the registered scene builders, the loaded scenes and a separate scene of surviving
 * objects. LoadScene and LoadSceneAsync record a request that ProcessLoads carries out at the end
 * of a frame, while LoadSceneNow goes straight to Replace. Replace destroys the old roots, runs
 * the builder inside a lifecycle batch, and raises SceneLoaded. The look-ups search the survivors
 * first and then the loaded scenes, depth-first with a parent before its children.
 */
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Scenes;

/// <summary>
/// Named scenes made by registered builders. Loading one replaces every loaded scene except the
/// objects kept across loads; loads take effect at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    /// <summary>
    /// Names are compared ordinally, so "Menu" and "menu" are two scenes.
    /// </summary>
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _asyncLoads = new();
    private string? _pendingLoad;
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        // Kept out of the loaded list, which is why Replace never destroys its objects and
        // LoadedScenes does not show it.
        Survivors = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        // Gives ActiveScene a value before any load, so objects can be created at once; the first
        // load replaces it.
        var untitled = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(untitled);
        ActiveScene = untitled;
    }

    /// <summary>Raised after a scene was built and its objects woke.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene holding objects that survive scene loads.</summary>
    public Scene Survivors { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>
    /// Where a new object without a parent goes. During a build this is the scene being built.
    /// </summary>
    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>
    /// Registering a name again replaces its builder.
    /// </summary>
    public void Register(string sceneName, Action<Scene> builder) => _builders[sceneName] = builder;

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Asks for a scene to replace the loaded ones at the end of this frame. False for an unknown name.</summary>
    public bool LoadScene(string sceneName)
    {
        if (!CheckKnown(sceneName)) return false;
        // One name is held, so the last call before the end of the frame wins.
        _pendingLoad = sceneName;
        return true;
    }

    /// <summary>Loads a scene asynchronously; null (with an error line) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string sceneName)
    {
        if (!CheckKnown(sceneName)) return null;
        var operation = new SceneLoadOperation(sceneName);
        // Progress first moves in the next ProcessLoads, which leaves the caller time to hold back
        // activation or subscribe to Completed.
        _asyncLoads.Add(operation);
        return operation;
    }

    /// <summary>Replaces the loaded scenes at once; for hosts and tests outside a frame (a failing builder's exception reaches the caller).</summary>
    public Scene LoadSceneNow(string sceneName)
    {
        if (!CheckKnown(sceneName)) throw new ArgumentException($"No scene named '{sceneName}' is registered", nameof(sceneName));
        return Replace(sceneName);
    }

    private bool CheckKnown(string sceneName)
    {
        if (_builders.ContainsKey(sceneName)) return true;
        Log.Error($"Scene '{sceneName}' couldn't be loaded because it has not been registered");
        return false;
    }

    /// <summary>End of frame: advance asynchronous loads and carry out the pending one.</summary>
    internal void ProcessLoads()
    {
        for (int i = 0; i < _asyncLoads.Count; i++)
        {
            var operation = _asyncLoads[i];
            if (operation.Progress < 0.9f)
            {
                operation.Progress = MathF.Min(0.9f, operation.Progress + SceneLoadOperation.ProgressPerFrame);
                // Snaps a sum that rounding left just under 0.9, so that it costs no extra frame.
                // Nine calls take progress from 0 to 0.9, and the tenth is the earliest that can
                // activate the scene.
                if (operation.Progress > 0.8999f) operation.Progress = 0.9f;
                continue;
            }
            // A held operation is passed over, not waited for. The first in the list that is both
            // at 0.9 and allowed takes effect, and the rest of the list is dropped with it.
            if (!operation.AllowSceneActivation) continue;
            _asyncLoads.RemoveAt(i);
            // A later load supersedes the older ones still waiting.
            _asyncLoads.Clear();
            // Drops a LoadScene asked for earlier. Clearing comes before the replacement, so a
            // request made by the builder or a handler is kept for the next call.
            _pendingLoad = null;
            ReplaceInFrame(operation.SceneName);
            // ReplaceInFrame logs exceptions and returns, so this point is reached, and Completed
            // raised, even when the builder threw.
            operation.Progress = 1f;
            operation.IsDone = true;
            operation.RaiseCompleted();
            return;
        }
        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            // Cleared first, so a LoadScene called during the replacement is not lost.
            _pendingLoad = null;
            ReplaceInFrame(name);
        }
    }

    // A failing builder or SceneLoaded handler is logged; the frame goes on with what was built.
    private void ReplaceInFrame(string sceneName)
    {
        try
        {
            Replace(sceneName);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"while loading scene '{sceneName}'");
        }
    }

    private Scene Replace(string sceneName)
    {
        foreach (var old in _loaded)
        {
            // Copied because destroying a root can change the scene's root list during the walk.
            var roots = old.RootObjects.ToArray();
            foreach (var root in roots) _world.Lifecycle.DestroyNow(root);
            old.IsLoaded = false;
        }
        _loaded.Clear();

        var scene = new Scene(sceneName) { IsLoaded = true };
        _loaded.Add(scene);
        ActiveScene = scene;
        _building = scene;
        // Holds back waking until the builder returns, so an Awake can find objects that were
        // built after its own.
        _world.Lifecycle.BeginBatch();
        try
        {
            _builders[sceneName](scene);
        }
        finally
        {
            // Runs on failure too: the batch depth has to come back down or later components would
            // never wake. What was built before the exception wakes here.
            _building = null;
            _world.Lifecycle.EndBatch();
        }
        // Not reached when the builder throws.
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>
    /// Expects the root of a tree that is not a template, as KeepAcrossSceneLoads ensures;
    /// MarkSurviving stops a second move. Leaving the loaded scene's roots is what spares the tree
    /// in Replace.
    /// </summary>
    internal void MoveToSurvivors(SceneObject root)
    {
        root.Transform.Detach();
        root.SurvivesSceneLoads = true;
        root.Transform.SetSceneRecursive(Survivors);
        Survivors.AddRoot(root);
    }

    // ----- look-ups over loaded scenes -----

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        var found = FindIn<T>(Survivors, includeInactive);
        if (found != null) return found;
        for (int i = 0; i < _loaded.Count; i++)
        {
            found = FindIn<T>(_loaded[i], includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindIn<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindInTree<T>(roots[i], includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindInTree<T>(SceneObject obj, bool includeInactive) where T : class
    {
        // A hidden or destroyed object ends the search of its whole subtree.
        if (obj._destroyed || (!includeInactive && !obj.ActiveInHierarchy)) return null;
        var own = obj.GetComponent<T>();
        // With T known just as a class, this is a plain reference test; GetComponent has already
        // passed over destroyed components.
        if (own != null) return own;
        var children = obj.Transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInTree<T>(children[i].SceneObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        // Adds to the list without clearing it, in the same order of scenes as FindFirst.
        Collect(Survivors, results, includeInactive);
        for (int i = 0; i < _loaded.Count; i++) Collect(_loaded[i], results, includeInactive);
    }

    private static void Collect<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root._destroyed) continue;
            // With hidden objects wanted, the object's own recursive search will do; otherwise
            // CollectActive tests the hierarchy state at each object.
            if (includeInactive) root.GetComponentsInChildren(results, true);
            else if (root.ActiveInHierarchy) CollectActive(root, results);
        }
    }

    private static void CollectActive<T>(SceneObject obj, List<T> results) where T : class
    {
        if (!obj.ActiveInHierarchy) return;
        obj.GetComponents(results);
        foreach (var child in obj.Transform._children) CollectActive(child.SceneObject, results);
    }

    internal SceneObject? FindWithTag(string tag)
    {
        var result = FindTagIn(Survivors, tag);
        for (int i = 0; result == null && i < _loaded.Count; i++) result = FindTagIn(_loaded[i], tag);
        return result;
    }

    private static SceneObject? FindTagIn(Scene scene, string tag)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindTagInTree(roots[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindTagInTree(SceneObject obj, string tag)
    {
        // ActiveInHierarchy is also false for destroyed objects, so a match is always live and
        // shown. Tags must match exactly, including case.
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Tag == tag) return obj;
        foreach (var child in obj.Transform._children)
        {
            var found = FindTagInTree(child.SceneObject, tag);
            if (found != null) return found;
        }
        return null;
    }
}
