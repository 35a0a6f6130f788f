/*
 * Checks that the panel stack opens panels by object name, closes the latest first and tells
 * IStackable components when they are pushed and popped. Two panels are shared by the tests: a
 * plain one, and one carrying a counter for those calls. Back is driven both directly and through
 * the Escape key, which the stack picks up while the host steps.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Input;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

public sealed class InGameUIStackTests
{
    private sealed class Counting : Component, IStackable
    {
        public int Pushes;
        public int Pops;
        public void OnPush() => Pushes++;
        public void OnPop() => Pops++;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// scene object is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly InGameUIStack _stack;
    private readonly SceneObject _plain;
    private readonly SceneObject _stackable;
    private readonly Counting _counting;

    public InGameUIStackTests()
    {
        _plain = Panel("Setting");
        _stackable = Panel("NotEnough");
        _counting = _stackable.AddComponent<Counting>();
        _stack = new SceneObject("Stack").AddComponent<InGameUIStack>();
        _stack.panels = new[] { _plain, _stackable };
    }

    /// <summary>
    /// Panels start hidden, so an active panel in a test can only have been opened by the stack.
    /// </summary>
    private static SceneObject Panel(string name)
    {
        var panel = new SceneObject(name);
        panel.SetActive(false);
        return panel;
    }

    [Fact]
    public void Panels_open_once_by_name_and_back_closes_one_at_a_time()
    {
        _stack.OpenPanel("Unknown");
        _stack.OpenPanel("Setting");
        _stack.OpenPanel("NotEnough");
        // The repeated open must add no second entry: OnPush stays at one, and the second Back
        // below reaches "Setting".
        _stack.OpenPanel("NotEnough");
        Assert.True(_plain.ActiveSelf);
        Assert.True(_stackable.ActiveSelf);
        Assert.Equal(1, _counting.Pushes);

        _stack.Back();
        Assert.False(_stackable.ActiveSelf);
        Assert.Equal(1, _counting.Pops);
        Assert.True(_plain.ActiveSelf);
        _stack.Back();
        Assert.False(_plain.ActiveSelf);
    }

    [Fact]
    public void The_device_back_key_closes_the_top_panel()
    {
        _stack.OpenPanel("Setting");
        _stack.OpenPanel("NotEnough");
        _host.Step();
        var input = _host.World.Input;
        // BeginFrame comes before SetKey so that the press belongs to the frame about to be
        // stepped. The later BeginFrame, with no key change, turns it into a held key.
        input.BeginFrame();
        input.SetKey(Key.Escape, true);
        _host.Step();
        Assert.False(_stackable.ActiveSelf);
        Assert.True(_plain.ActiveSelf);

        // Held down, the key counts once.
        input.BeginFrame();
        _host.Step();
        Assert.True(_plain.ActiveSelf);
    }

    [Fact]
    public void Back_skips_a_panel_closed_behind_the_stacks_back()
    {
        _stack.OpenPanel("Setting");
        _stack.OpenPanel("NotEnough");
        _stackable.SetActive(false);
        // One call both discards the entry that is already hidden, without calling its OnPop, and
        // closes the panel beneath it.
        _stack.Back();
        Assert.False(_plain.ActiveSelf);
        Assert.Equal(0, _counting.Pops);
    }

    [Fact]
    public void Find_panel_logs_a_missing_name()
    {
        using var log = CapturingLogSink.Install();
        Assert.Null(_stack.FindPanel("Rate"));
        Assert.True(log.Contains("Can't find Rate panel"));
        Assert.Same(_plain, _stack.FindPanel("Setting"));
    }
}
