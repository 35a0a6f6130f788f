/*
 * Checks the life of scene objects and components: the order of wake, enable, start, update,
 * disable and destroy calls, cloning from a template, and how faults in hooks and handlers are
 * contained. Recorder writes its calls to one static list that the tests share, so a test that
 * reads the list clears it first. New objects join the world of the HeadlessHost made just before
 * them, and host.Step then runs their frames.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static so that calls from several recorders land in one list in the order they happened;
        /// entries from an earlier test stay until a test clears them.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";
        protected override void Awake() => Calls.Add(Label + ".Awake");
        protected override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected override void Start() => Calls.Add(Label + ".Start");
        protected override void Update() => Calls.Add(Label + ".Update");
        protected override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    /// <summary>
    /// Searches for a Recorder during its own Awake, to show whether objects built later in the
    /// same scene can already be found.
    /// </summary>
    private sealed class Finder : Component
    {
        public Recorder? FoundAtAwake;
        protected override void Awake() => FoundAtAwake = SceneObject.FindObjectOfType<Recorder>();
    }

    [Fact]
    public void A_scene_wakes_every_object_before_any_first_frame_and_first_frame_precedes_update()
    {
        var host = new HeadlessHost();
        Recorder.Calls.Clear();
        Finder? finder = null;
        host.World.Scenes.Register("Test", _ =>
        {
            // Built first on purpose: its search can succeed only if waking waits until the
            // builder has made the recorders too.
            finder = new SceneObject("finder").AddComponent<Finder>();
            var a = new SceneObject("a").AddComponent<Recorder>();
            a.Label = "a";
            var b = new SceneObject("b").AddComponent<Recorder>();
            b.Label = "b";
        });
        host.World.Scenes.LoadSceneNow("Test");
        Assert.NotNull(finder!.FoundAtAwake);
        // Builders set authored fields before the scene wakes, as a loaded scene has them already.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Calls.ToArray());
        host.Step();
        // Start runs for both objects before Update runs for either, so the frame goes phase by
        // phase and not object by object.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, Recorder.Calls.ToArray());
    }

    [Fact]
    public void A_component_on_a_hidden_object_wakes_when_shown_and_parent_changes_show_and_hide_it()
    {
        var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        // Hidden before the component is added, so Awake is held back and the label can be set
        // before anything is recorded.
        child.SetActive(false);
        var recorder = child.AddComponent<Recorder>();
        recorder.Label = "c";
        Assert.Empty(Recorder.Calls);
        child.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Calls.ToArray());
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", Recorder.Calls[^1]);
        Assert.False(child.ActiveInHierarchy);
        // The child's own active flag never changed, so showing the parent is enough to enable it
        // again.
        parent.SetActive(true);
        Assert.Equal("c.OnEnable", Recorder.Calls[^1]);
        host.Step();
        recorder.Enabled = false;
        // Counted after disabling, so the OnDisable entry is already included and any growth in
        // the next step would be an unwanted call.
        int count = Recorder.Calls.Count;
        host.Step();
        Assert.Equal(count, Recorder.Calls.Count);
    }

    [Fact]
    public void A_destroyed_object_leaves_at_the_end_of_the_frame_and_reads_as_gone()
    {
        var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var obj = new SceneObject("doomed");
        var recorder = obj.AddComponent<Recorder>();
        recorder.Label = "d";
        host.Step();
        SceneObject.Destroy(obj);
        // Destroy only marks the object; it still compares as present until the frame ends.
        Assert.True(obj != null);
        host.Step();
        // The variable still holds a reference, so this relies on the type's own == operator,
        // which reports a destroyed object as null. Assert.Null would look at the bare reference
        // and fail here.
        Assert.True(obj == null);
        Assert.True(recorder == null);
        Assert.False(recorder);
        Assert.Contains("d.OnDestroy", Recorder.Calls);
        Assert.Null(SceneObject.FindObjectOfType<Recorder>());
    }

    /// <summary>
    /// Holds the kinds of field that cloning treats differently: references, a list of references,
    /// a plain public value and a private value.
    /// </summary>
    private sealed class Holder : Component
    {
        public Transform? Inner;
        public Holder? Outer;
        public List<SceneObject> Parts = new();
        public int Number;
        private int _state = 5;
        public int State => _state;
        public void Change() => _state = 9;
    }

    [Fact]
    public void Instantiate_repoints_references_inside_the_template_and_keeps_outside_ones()
    {
        var host = new HeadlessHost();
        var outside = new SceneObject("outside").AddComponent<Holder>();
        var template = SceneObject.CreateTemplate("crew");
        var child = new SceneObject("hat", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Inner = child.Transform;
        holder.Outer = outside;
        holder.Parts.Add(child);
        holder.Number = 7;
        // Sets the template's private state to 9, so that a copy showing 5 proves the private
        // field was not carried over.
        holder.Change();

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        Assert.Equal("crew(Clone)", copy.Name);
        // Inner pointed at the template's hat, so the copy must point at its own hat.
        Assert.Same(copy.Transform.Find("hat"), copied.Inner);
        Assert.Same(outside, copied.Outer);
        Assert.Same(copy.Transform.Find("hat")!.SceneObject, copied.Parts[0]);
        // The list itself must be new as well, or adding a part to the copy would change the
        // template.
        Assert.NotSame(holder.Parts, copied.Parts);
        Assert.Equal(7, copied.Number);
        // 5 comes from the field initializer of the new component, not from the template's 9.
        Assert.Equal(5, copied.State);
        Assert.True(copy.ActiveInHierarchy);
        // A template stays inactive in the scene while its copy comes out active.
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void A_throwing_frame_hook_is_logged_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        Recorder.Calls.Clear();
        new SceneObject("a").AddComponent<Recorder>().Label = "a";
        int laterHookRuns = 0;
        host.World.AddHook(FrameStage.Input, () => throw new InvalidOperationException("hook fault"));
        // Added to the same stage after the failing hook, so it runs only if the fault is caught
        // hook by hook and not for the stage as a whole.
        host.World.AddHook(FrameStage.Input, () => laterHookRuns++);
        using var capture = Engine.Logging.CapturingLogSink.Install();
        host.Step();
        Assert.True(capture.Contains("hook fault"));
        Assert.Equal(1, laterHookRuns);
        Assert.Contains("a.Update", Recorder.Calls);
    }

    [Fact]
    public void A_throwing_pause_handler_is_logged_and_the_other_handlers_still_hear_the_pause()
    {
        var host = new HeadlessHost();
        var heard = new List<bool>();
        Action<bool> failing = _ => throw new InvalidOperationException("pause fault");
        // Subscribed second on purpose: a plain invoke of the event would stop at the first
        // exception and never reach it.
        Action<bool> listening = heard.Add;
        Platform.Application.Paused += failing;
        Platform.Application.Paused += listening;
        using var capture = Engine.Logging.CapturingLogSink.Install();
        try
        {
            host.World.SetApplicationPaused(true);
        }
        finally
        {
            // The event is static and outlives this host, so a handler left attached would throw
            // in later tests that pause the application.
            Platform.Application.Paused -= failing;
            Platform.Application.Paused -= listening;
        }
        Assert.True(capture.Contains("pause fault"));
        Assert.Equal(new[] { true }, heard);
    }
}
