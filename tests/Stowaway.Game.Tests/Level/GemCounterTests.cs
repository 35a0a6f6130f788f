using System.Globalization;
using Stowaway.Engine.UI;
using Stowaway.Game.Level;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Level;

public sealed class GemCounterTests : HazardLevel
{
    private Label _label = null!;
    private GemUpdate _counter = null!;

    private int Shown => int.Parse(_label.Text, CultureInfo.InvariantCulture);

    /// <summary>The level with its HUD shown, as in play.</summary>
    private void LoadHud()
    {
        Load("""
            "gems": [ { "position": [10, 10] } ]
            """);
        Controller.gameUI!.SetActive(true);
        Host.Step();
        _counter = Assert.Single(All<GemUpdate>());
        _label = _counter._quantity!;
    }

    [Fact]
    public void The_label_shows_the_stored_total_from_its_first_frame()
    {
        LoadHud();
        Assert.Equal(Data.Gem, Shown);
    }

    [Fact]
    public void A_spend_counts_down_at_once_in_a_quarter_second()
    {
        LoadHud();
        int start = Data.Gem;
        Assert.True(Data.MinusGem(40));
        Seconds(0.1f);
        Assert.InRange(Shown, start - 39, start - 1);
        Seconds(0.2f);
        Assert.Equal(start - 40, Shown);
    }

    [Fact]
    public void A_gain_waits_for_the_flying_icons_and_a_new_gain_cancels_the_waiting_count()
    {
        LoadHud();
        int start = Data.Gem;
        // The first icon lands after the 1 s a screen asked for, the icons' burst and flight and 0.2 s more.
        var flying = ResourceFlyingManager.Instance;
        flying.SetExtendDelayTime(1f);
        var first = flying.flyToMeters[0];
        float delay = flying.GetDelayInitial();
        Assert.Equal(1f + first.burstDuration + first.flyDuration + 0.2f, delay, 4);
        Data.AddGem(50);
        Seconds(delay - 0.1f);
        Assert.Equal(start, Shown);
        // One icon for 50 gems: the count is over when it lands.
        Seconds(0.2f);
        Assert.Equal(start + 50, Shown);

        Data.AddGem(30);
        Seconds(0.5f);
        Data.AddGem(20);
        // The first of the two would have counted by now; the second waits its own delay from its start.
        Seconds(delay - 0.3f);
        Assert.Equal(start + 50, Shown);
        Seconds(0.4f);
        Assert.Equal(start + 100, Shown);
        Assert.Equal(start + 100, _counter.CountedGems);
    }

    [Fact]
    public void The_counter_swells_as_its_number_starts_to_change_and_settles_back_to_its_size_after_changes_in_a_row()
    {
        LoadHud();
        var counter = _counter.Transform;
        var rest = counter.LocalScale;
        Data.AddGem(10);
        Seconds(ResourceFlyingManager.Instance.GetDelayInitial() - 0.05f);
        Assert.Equal(rest, counter.LocalScale);
        Seconds(0.1f);
        Assert.True(counter.LocalScale.X > rest.X * 1.05f, $"the counter is at {counter.LocalScale.X} when its number changes");

        // Spends in quick succession each start a new swell from the rest size.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Data.MinusGem(1));
            Seconds(0.05f);
            Assert.InRange(counter.LocalScale.X, rest.X * 0.85f, rest.X * 1.25f);
        }
        Seconds(0.5f);
        Assert.Equal(rest, counter.LocalScale);
    }

    [Fact]
    public void A_hidden_label_ignores_changes_and_shows_the_total_again_when_shown()
    {
        LoadHud();
        int start = Data.Gem;
        _counter.SceneObject.SetActive(false);
        Data.AddGem(25);
        Seconds(3f);
        Assert.Equal(start, _counter.CountedGems);
        _counter.SceneObject.SetActive(true);
        Assert.Equal(start + 25, Shown);
    }
}
