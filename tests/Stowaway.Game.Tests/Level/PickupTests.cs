using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Level;

namespace Stowaway.Game.Tests.Level;

public sealed class PickupTests : HazardLevel
{
    [Fact]
    public void TwoGemsTouchedInOneStepEachPayTheirOwnAmountOnce()
    {
        Load("""
            "gems": [ { "position": [0, 0], "amount": 5 }, { "position": [0.4, 0], "amount": 2 } ]
            """);
        var pickups = All<GemTrigger>();
        Assert.Equal(2, pickups.Length);
        int before = Data.Gem;
        PlaceHunter(0.2f, 0f);
        Seconds(0.5f);
        Assert.Equal(before + 7, Data.Gem);
        Assert.All(pickups, p => Assert.False(p.SceneObject.ActiveSelf));
        Seconds(1f);
        Assert.Equal(before + 7, Data.Gem);
    }

    [Fact]
    public void AChestKeyCountsOnArrivalIsMarkedOnTouchAndIsGoneWhenTheLevelIsPlayedAgain()
    {
        const string key = """
            "chestKeys": [ { "position": [3, 0] } ]
            """;
        Load(key);
        var chestKey = Assert.Single(All<ChestKeyTrigger>());
        Controller.gameUI!.SetActive(true);
        Host.Step();
        var slots = Assert.Single(All<ChestKeyUpdate>());
        Assert.All(slots.keys, k => Assert.False(k.ActiveSelf));

        // Touched from a little way off: marked at once, counted when it arrives.
        PlaceHunter(3.9f, 0f);
        Host.Step();
        Host.Step();
        Assert.True(chestKey.follow);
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
        Assert.Single(SceneObject.FindObjectsOfType<ChestKeyTrigger>(includeInactive: true));
    }

    [Fact]
    public void ABurstLargerThanThePoolMakesNewGemsAndEveryArrivedGemReturnsToThePool()
    {
        Load("""
            "gems": [ { "position": [10, 10], "amount": 1 } ]
            """);
        var spawner = GemSpawner.Instance!;
        int paid = Data.Gem;
        PlaceHunter(4f, 0f);
        Host.Step();
        var spawnPoint = new Vector3(0f, 1f, 0f);
        spawner.SpawnGem(3, spawnPoint, Player.Transform);
        Assert.Equal(3, spawner.Transform.ChildCount);
        Assert.True(Host.RunUntil(() => spawner.PoolCount == 3, 300));
        Assert.All(spawner.GetComponentsInChildren<Gem>(includeInactive: true), g => Assert.False(g.SceneObject.ActiveSelf));

        spawner.SpawnGem(5, spawnPoint, Player.Transform);
        Assert.Equal(0, spawner.PoolCount);
        Assert.Equal(5, spawner.Transform.ChildCount);
        // The jump lands the gems around the body, a little below the spawn point, before they fly.
        Seconds(0.35f);
        foreach (var gem in spawner.GetComponentsInChildren<Gem>())
        {
            Assert.False(gem.follow);
            Assert.InRange(gem.Transform.Position.Y, 0.75f, 0.85f);
            float spread = new Vector2(gem.Transform.Position.X, gem.Transform.Position.Z).Length();
            Assert.InRange(spread, 0.35f, 2.05f);
        }
        Assert.True(Host.RunUntil(() => spawner.PoolCount == 5, 300));
        Assert.Equal(5, spawner.Transform.ChildCount);
        // The burst only shows gems already paid.
        Assert.Equal(paid, Data.Gem);
    }

    [Fact]
    public void KeySlotsPunchForTheFirstAndSecondKeyButNotTheThird()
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
                Assert.Equal(key < 3 && i == key - 1, Tweens.IsTweening(slots.bgs[i].Transform));
            }
            Seconds(0.3f);
            Assert.All(slots.bgs, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        }
    }
}
