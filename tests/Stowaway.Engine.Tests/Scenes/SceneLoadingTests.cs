/*
 * Loads named scenes through the world's scene registry and checks progress, activation, what
 * survives a load and what a fault leaves behind. HostWithScenes registers two builders that each
 * make one Marker object, so finding the Marker and reading its name tells which scene is present.
 * LoadSceneNow takes effect within the call, while LoadScene and LoadSceneAsync are followed by
 * host steps before their result is checked.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Marker : Component
    {
    }

    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("First", _ => new SceneObject("first").AddComponent<Marker>());
        host.World.Scenes.Register("Second", _ => new SceneObject("second").AddComponent<Marker>());
        return host;
    }

    [Fact]
    public void An_async_load_held_back_waits_at_0_9_and_is_done_only_after_activation()
    {
        var host = HostWithScenes();
        host.World.Scenes.LoadSceneNow("First");
        var operation = host.World.Scenes.LoadSceneAsync("Second")!;
        // Must be set before the first step, or the load could activate before the test sees it
        // wait.
        operation.AllowSceneActivation = false;

        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            seen.Add(operation.Progress);
        }
        // At least three readings below 0.9 rule out a load that jumps straight to the waiting
        // point.
        Assert.True(seen.Count(p => p < 0.9f) >= 3, "progress should rise over several frames");
        // Thirty frames later the progress is still exactly 0.9, so holding back activation keeps
        // the load there however many frames pass.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal("First", host.World.Scenes.ActiveScene.Name);

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Second", host.World.Scenes.ActiveScene.Name);
        Assert.Equal("second", SceneObject.FindObjectOfType<Marker>()!.Name);
    }

    [Fact]
    public void Loading_replaces_every_object_but_those_kept_across_loads()
    {
        var host = HostWithScenes();
        host.World.Scenes.LoadSceneNow("First");
        var kept = new SceneObject("manager");
        kept.KeepAcrossSceneLoads();
        // Taken before the load, so the old scene's object can be checked afterwards through the
        // same reference.
        var first = SceneObject.FindObjectOfType<Marker>()!;

        Assert.True(host.World.Scenes.LoadScene("Second"));
        host.Step();

        // The destroyed object compares equal to null through its own operator, though the
        // variable is still set.
        Assert.True(first == null);
        Assert.True(kept != null);
        Assert.True(kept.ActiveInHierarchy);
        Assert.Equal("Second", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_gives_no_load_operation_and_an_error_line()
    {
        var host = HostWithScenes();
        using var capture = CapturingLogSink.Install();
        // An unknown name is reported through the return value, null or false, and the log;
        // neither call throws.
        Assert.Null(host.World.Scenes.LoadSceneAsync("Level_99"));
        Assert.False(host.World.Scenes.LoadScene("Level_99"));
        Assert.True(capture.Contains("Level_99"));
    }

    [Fact]
    public void A_failing_builder_or_load_handler_is_logged_and_the_frames_go_on()
    {
        var host = HostWithScenes();
        host.World.Scenes.Register("Broken", _ =>
        {
            // Made before the throw, to show that a failed build is not rolled back: the object
            // stays and the scene still becomes active.
            new SceneObject("built before the fault").AddComponent<Marker>();
            throw new InvalidOperationException("no floor");
        });
        using var capture = CapturingLogSink.Install();
        host.World.Scenes.LoadScene("Broken");
        host.Step();
        Assert.True(capture.Contains("no floor"));
        Assert.Equal("Broken", host.World.Scenes.ActiveScene.Name);
        Assert.Equal("built before the fault", SceneObject.FindObjectOfType<Marker>()!.Name);

        var operation = host.World.Scenes.LoadSceneAsync("Second")!;
        // Throws after the scene is in place, so the load must still count as done and the new
        // scene remain active.
        operation.Completed += _ => throw new InvalidOperationException("handler fault");
        host.RunFrames(15);
        Assert.True(operation.IsDone);
        Assert.True(capture.Contains("handler fault"));
        Assert.Equal("Second", host.World.Scenes.ActiveScene.Name);

        // The immediate load hands the builder's exception to its caller, unlike LoadScene above,
        // which logs it during the step.
        Assert.Throws<InvalidOperationException>(() => host.World.Scenes.LoadSceneNow("Broken"));
    }
}
