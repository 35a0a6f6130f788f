/*
 * Plays small levels with gems and chest keys and checks both what is paid into Data and what is
 * shown on screen. Payment and display are tested apart: a gem trigger or a kill changes Data.Gem,
 * while the gems flying out of GemSpawner change nothing there. The tests place the hunter, run
 * the host for some steps or seconds, and then read the counters, the pool and the key slots. Time
 * matters, because a key or a flying gem finishes its work on arrival, some steps after it is set
 * off.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Level;

namespace Stowaway.Game.Tests.Level;

public sealed class PickupTests : HazardLevel
{
    [Fact]
    public void Two_gems_touched_in_one_step_each_pay_their_own_amount_once()
    {
        Load("""
            "gems": [ { "position": [0, 0], "amount": 5 }, { "position": [0.4, 0], "amount": 2 } ]
            """);
        var pickups = All<GemTrigger>();
        Assert.Equal(2, pickups.Length);
        int before = Data.Gem;
        // At x 0.2 the hunter is 0.2 from both gems, so both are touched in the same step and 5 +
        // 2 = 7 is owed. The later second of play shows that standing there pays nothing more.
        PlaceHunter(0.2f, 0f);
        Seconds(0.5f);
        Assert.Equal(before + 7, Data.Gem);
        Assert.All(pickups, p => Assert.False(p.SceneObject.ActiveSelf));
        Seconds(1f);
        Assert.Equal(before + 7, Data.Gem);
    }

    [Fact]
    public void A_chest_key_counts_on_arrival_is_marked_on_touch_and_is_gone_when_the_level_is_played_again()
    {
        const string key = """
            "chestKeys": [ { "position": [3, 0] } ]
            """;
        Load(key);
        var chestKey = Assert.Single(All<ChestKeyTrigger>());
        // The slots are looked up among active objects, so the game UI is switched on and given a
        // step first.
        Controller.gameUI!.SetActive(true);
        Host.Step();
        var slots = Assert.Single(All<ChestKeyUpdate>());
        Assert.All(slots.keys, k => Assert.False(k.ActiveSelf));

        // Touched from a little way off: marked at once, counted when it arrives.
        PlaceHunter(3.9f, 0f);
        Host.Step();
        Host.Step();
        Assert.True(chestKey.follow);
        // The mark in CollectedKey is set while ChestKey is still 0; the two change at different
        // moments, and code that reads one must not assume the other.
        Assert.True(Data.CollectedKey[0] > 1);
        Assert.Equal(0, Data.ChestKey);
        Seconds(0.5f);
        Assert.False(chestKey.SceneObject.ActiveSelf);
        Assert.Equal(1, Data.ChestKey);
        Assert.Equal(1, Controller.CurrentChestKeys);
        Assert.True(slots.keys[0].ActiveSelf);
        Assert.False(slots.keys[1].ActiveSelf);

        Load(key);
        Assert.Empty(All<ChestKeyTrigger>());
        // On the second load the key object still exists but is inactive, so only a search that
        // includes inactive objects finds it.
        Assert.Single(SceneObject.FindObjectsOfType<ChestKeyTrigger>(includeInactive: true));
    }

    [Fact]
    public void A_burst_larger_than_the_pool_makes_new_gems_and_every_arrived_gem_returns_to_the_pool()
    {
        Load("""
            "gems": [ { "position": [10, 10], "amount": 1 } ]
            """);
        var spawner = GemSpawner.Instance!;
        int paid = Data.Gem;
        PlaceHunter(4f, 0f);
        Host.Step();
        var spawnPoint = new Vector3(0f, 1f, 0f);
        // No gem has been spawned yet, so all three are made new as children of the spawner. They
        // stay its children when they return to the pool, which is why ChildCount tells how many
        // were ever made.
        spawner.SpawnGem(3, spawnPoint, Player.Transform);
        Assert.Equal(3, spawner.Transform.ChildCount);
        Assert.True(Host.RunUntil(() => spawner.PoolCount == 3, 300));
        Assert.All(spawner.GetComponentsInChildren<Gem>(includeInactive: true), g => Assert.False(g.SceneObject.ActiveSelf));

        // Three gems come out of the pool and two are made, giving five children and an empty
        // pool.
        spawner.SpawnGem(5, spawnPoint, Player.Transform);
        Assert.Equal(0, spawner.PoolCount);
        Assert.Equal(5, spawner.Transform.ChildCount);
        // The jump lands the gems around the body, a little below the spawn point, before they fly.
        Seconds(0.35f);
        foreach (var gem in spawner.GetComponentsInChildren<Gem>())
        {
            Assert.False(gem.follow);
            Assert.InRange(gem.Transform.Position.Y, 0.75f, 0.85f);
            // Height is left out, so this is the distance over the floor from the spawn point,
            // which stands at x 0, z 0.
            float spread = new Vector2(gem.Transform.Position.X, gem.Transform.Position.Z).Length();
            Assert.InRange(spread, 0.35f, 2.05f);
        }
        Assert.True(Host.RunUntil(() => spawner.PoolCount == 5, 300));
        Assert.Equal(5, spawner.Transform.ChildCount);
        // The burst only shows gems already paid.
        Assert.Equal(paid, Data.Gem);
    }

    [Fact]
    public void A_hunter_kill_scatters_eight_to_ten_gems_that_fly_home_and_pay_nothing_more()
    {
        Load("""
            "crew": [ { "type": "task", "position": [0, 0], "yaw": 0 }, { "type": "task", "position": [12, 12] } ]
            """);
        var victim = Crew[0];
        int before = Data.Gem;
        PlaceHunter(0f, -1.5f);
        Assert.True(Host.RunUntil(() => !victim.IsAlive, 120));
        Seconds(0.1f);
        var spawner = GemSpawner.Instance!;
        int paid = Data.Gem - before;
        Assert.InRange(paid, 1, 3);
        // The number of gems shown is tied to the pay: a kill worth 1 to 3 scatters 8 to 10.
        // Data.Gem must still read the same after they have all come home.
        Assert.Equal(paid + 7, spawner.Transform.ChildCount);
        Assert.True(Host.RunUntil(() => spawner.PoolCount == paid + 7, 300));
        Assert.Equal(before + paid, Data.Gem);
    }

    [Fact]
    public void Key_slots_punch_for_the_first_and_second_key_but_not_the_third()
    {
        Load("""
            "gems": [ { "position": [10, 10] } ]
            """);
        Controller.gameUI!.SetActive(true);
        Host.Step();
        var slots = Assert.Single(All<ChestKeyUpdate>());
        Assert.All(slots.bgs, b => Assert.True(b.ActiveSelf));

        for (int key = 1; key <= 3; key++)
        {
            Controller.AddChestKey();
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal(i < key, slots.keys[i].ActiveSelf);
                // Only the slot just filled punches, and only for keys 1 and 2: key 2 moves slot
                // 1, while key 3 fills slot 2 with no slot moving.
                Assert.Equal(key < 3 && i == key - 1, Tweens.IsTweening(slots.bgs[i].Transform));
            }
            // The punch has to be over by now, with the scale back at exactly one, or the next
            // round would see an old tween.
            Seconds(0.3f);
            Assert.All(slots.bgs, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        }
    }
}
