/*
 * Checks how ResourceFlyingManager takes icons from a fixed pool, bursts them from a spawn point
 * and flies them to the gem counter. Pool builds the manager and its inactive icons,
 * SpawnFlyResources activates some of them, and steps of the scene carry them through burst, delay
 * and flight. An icon's active state is the measure throughout: active means in use, inactive
 * means free to be taken.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

public sealed class ResourceFlyingManagerTests
{
    private static readonly Vector2 GemCounter = new(400, 800);
    private const float IconSize = 80f;

    // The gem counter's icon at the top right and a pool of inactive icons on the same canvas.
    private static (MotionScene scene, ResourceFlyingManager manager) Pool(int icons)
    {
        var scene = new MotionScene();
        var manager = new SceneObject("Flying").AddComponent<ResourceFlyingManager>();
        manager.targetGem = scene.Add<Image>("gem counter", GemCounter, new Vector2(IconSize));
        manager.flyToMeters = new FlyToMeter[icons];
        for (int i = 0; i < icons; i++)
        {
            var icon = scene.Add<FlyToMeter>("icon " + i, Vector2.Zero, new Vector2(IconSize));
            icon.SceneObject.AddComponent<Image>();
            icon.endScale = new Vector3(1.5f);
            icon.duration = 0.1f;
            // Icons must start inactive, since an active one counts as busy and would not be
            // taken.
            icon.SceneObject.SetActive(false);
            manager.flyToMeters[i] = icon;
        }
        return (scene, manager);
    }

    private static int Flying(ResourceFlyingManager manager) => manager.flyToMeters.Count(m => m.SceneObject.ActiveSelf);

    [Theory]
    [InlineData(120, 3)]
    [InlineData(5000, 10)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-20, 0)]
    public void Icons_per_spawn_are_the_amount_over_the_spacing_rounded_up_and_capped(int amount, int icons)
    {
        // One icon stands for up to 50: 50 gives 1, 51 gives 2, and 120 / 50 = 2.4 gives 3. An
        // amount of 5000 would need 100 and is capped at 10; the pool of 12 is larger than that,
        // so the cap and not the pool sets the limit.
        var (_, manager) = Pool(12);
        Assert.Equal(icons, manager.GetNumberOfIconsSpawn(amount));
        manager.SpawnFlyResources(amount, new Vector3(540, 960, 0));
        Assert.Equal(icons, Flying(manager));
    }

    [Fact]
    public void Icons_burst_from_the_spawn_point_land_in_turn_on_the_counter_and_return_to_the_pool()
    {
        var (scene, manager) = Pool(5);
        var spawn = new Vector3(540, 500, 0);
        manager.SpawnFlyResources(120, spawn);
        var started = manager.flyToMeters.Where(m => m.SceneObject.ActiveSelf).ToArray();
        Assert.Equal([0f, 1f, 2f], started.Select(m => m.index));

        // After the burst each icon stands off the spawn point by a quarter to one and a quarter of its size.
        scene.Host.RunSeconds(0.4f);
        // With an icon size of 80 the distance must lie between 20 and 100, widened by half a unit
        // at both ends.
        Assert.All(started, m => Assert.InRange(Vector3.Distance(m.Transform.Position, spawn), 0.25f * IconSize - 0.5f, 1.25f * IconSize + 0.5f));

        // Landing: burst 0.4 s, then delayBetween × index, then the 0.1 s flight.
        var target = manager.targetGem!.Transform.Position;
        // Zero means not landed yet, which cannot be mistaken for a landing time because the clock
        // below starts at 0.4.
        var landedAt = new float[3];
        float time = 0.4f;
        while (time < 1f)
        {
            scene.Host.Step();
            time += scene.Host.FixedDelta;
            for (int i = 0; i < 3; i++)
                if (landedAt[i] == 0f && !started[i].SceneObject.ActiveSelf) landedAt[i] = time;
        }
        // The first icon is due at 0.4 + 0.1 = 0.5 s and the third 2 × 0.01 s later. The upper
        // bound adds a little room and two frames, as a landing is noticed only after a step. An
        // icon that never landed keeps 0 and fails the range.
        Assert.All(landedAt, t => Assert.InRange(t, 0.5f, 0.5f + 0.03f + 2 * scene.Host.FixedDelta));
        Assert.True(landedAt[0] <= landedAt[1] && landedAt[1] <= landedAt[2]);
        Assert.All(started, m => Assert.True(Vector3.Distance(m.Transform.Position, target) < 0.01f));
        Assert.True(manager.GetDelayInitial() >= 0.5f);
        Assert.Equal(0, Flying(manager));
    }

    [Fact]
    public void A_landing_pulses_the_counter_icon_out_and_back_to_scale_one_and_leaves_no_tween_running()
    {
        var (scene, manager) = Pool(1);
        var counter = manager.targetGem!.Transform;
        manager.flyToMeters[0].rotation = new Vector3(0, 0, 90);
        manager.SpawnFlyResources(10, Vector3.Zero);
        scene.Host.Step();
        Assert.NotEqual(0f, manager.flyToMeters[0].Transform.LocalEulerAngles.Z);

        float largest = 1f;
        for (int i = 0; i < 60; i++)
        {
            scene.Host.Step();
            largest = MathF.Max(largest, counter.LocalScale.X);
        }
        // The scale is sampled once a frame, so the peak may fall between two samples and the
        // bound is kept below the 1.5 set in Pool.
        Assert.True(largest > 1.4f, "the counter icon grew to " + largest);
        Assert.Equal(Vector3.One, counter.LocalScale);
        Assert.Equal(0, scene.Host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Busy_icons_are_not_taken_again_and_a_hidden_icon_stops_its_flight()
    {
        var (scene, manager) = Pool(3);
        manager.SpawnFlyResources(100, Vector3.Zero);
        // The first call took 100 / 50 = 2 icons, so this one wants 10 but finds a single free
        // icon. The third call finds none and must leave the three in flight alone.
        manager.SpawnFlyResources(500, Vector3.Zero);
        Assert.Equal(3, Flying(manager));
        manager.SpawnFlyResources(500, Vector3.Zero);
        Assert.Equal(3, Flying(manager));

        var icon = manager.flyToMeters[0];
        // At 0.2 s the icon is still in its burst, so a motion that outlived the hiding would show
        // as a changed position a second later.
        scene.Host.RunSeconds(0.2f);
        icon.SceneObject.SetActive(false);
        var stoppedAt = icon.Transform.Position;
        scene.Host.RunSeconds(1f);
        Assert.Equal(stoppedAt, icon.Transform.Position);
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.Equal(0, Flying(manager));
    }

    [Fact]
    public void Delays_come_from_the_first_icon_plus_the_screens_extension()
    {
        var (_, manager) = Pool(2);
        Assert.Equal(0.4f + 0.1f + 0.2f, manager.GetDelayInitial(), 5);
        Assert.Equal(0.01f, manager.GetDelayBetween());
        // The extension is added to the 0.7 s above, giving 2.2 s.
        manager.SetExtendDelayTime(1.5f);
        Assert.Equal(1.5f + 0.7f, manager.GetDelayInitial(), 5);
        // Changed on the first icon alone, which shows that the manager reads the delay from
        // there.
        manager.flyToMeters[0].delayBetween = 0.05f;
        Assert.Equal(0.05f, manager.GetDelayBetween());
    }
}
