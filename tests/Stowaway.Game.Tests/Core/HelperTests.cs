/*
 * Pins down the results of the Helper functions, edge cases included: random draws, integer
 * encoding, powers, list comparison and vector steps. The random tests repeat a draw many times
 * and compare the set of values seen, or a range, with what is allowed. The constructor reseeds
 * the shared random source before each test, which keeps those draws repeatable.
 */
using System.Numerics;
using Stowaway.Engine.Randomness;
using Stowaway.Game.Core;

namespace Stowaway.Game.Tests.Core;

public sealed class HelperTests
{
    /// <summary>
    /// A fixed seed matters because some tests require every allowed value to turn up within 500
    /// draws.
    /// </summary>
    public HelperTests() => RandomSource.Reseed(1234);

    [Fact]
    public void Integer_range_excludes_max_unless_asked_and_rejects_inverted_range()
    {
        // An inverted range gives -1 instead of throwing, whether or not the maximum is included.
        Assert.Equal(-1, Helper.RandomIntegerInRange(5, 3, false));
        Assert.Equal(-1, Helper.RandomIntegerInRange(5, 3, true));
        var seen = new HashSet<int>();
        var seenWithMax = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            seen.Add(Helper.RandomIntegerInRange(1, 4, false));
            seenWithMax.Add(Helper.RandomIntegerInRange(1, 4, true));
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
        Assert.Equal(new[] { 1, 2, 3, 4 }, seenWithMax.Order());
    }

    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(1.234f, 1.23f)]
    public void Float_range_rounds_to_two_decimals_halves_to_even(float draw, float expected)
    {
        // Equal bounds leave only one possible draw, so the rounding alone is tested. 0.125 and
        // 0.375 are exact in binary and therefore true halves: they go to the even digits 0.12 and
        // 0.38.
        Assert.Equal(expected, Helper.RandomFloatInRange(draw, draw));
    }

    [Fact]
    public void Encode_decode_round_trips()
    {
        Assert.Equal((7, 3), Helper.Decode(Helper.Encode(7, 3)));
        // Negative pairs keep the sign on both parts: -105 is -1 times 100 plus -5.
        Assert.Equal((-1, -5), Helper.Decode(-105));
    }

    [Fact]
    public void Random_ignore_never_returns_the_ignored_index()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(Helper.RandomIgnore(2, 4));
        Assert.Equal(new[] { 0, 1, 3 }, seen.Order());
    }

    [Fact]
    public void Random_in_ratio_follows_weights()
    {
        Assert.Equal(0, Helper.RandomInRatio(new ushort[] { 5 }));
        // Entries of weight 0 are never picked, so only index 1 can come out.
        for (int i = 0; i < 200; i++) Assert.Equal(1, Helper.RandomInRatio(new ushort[] { 0, 3, 0 }));
        // When the weights sum to 0 the result falls back to index 0.
        Assert.Equal(0, Helper.RandomInRatio(new ushort[] { 0, 0 }));
    }

    /// <summary>
    /// A negative exponent gives -1 unless the base is 1 or -1 in the cases below, where the true
    /// power is still an integer or the special case applies. 3 to the 4th is 81, while 2 to the
    /// 32nd overflows an int and wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(2, -1, -1)]
    [InlineData(5, 0, 1)]
    [InlineData(-1, 3, -1)]
    [InlineData(-1, 4, 1)]
    [InlineData(0, 3, 0)]
    [InlineData(1, 9, 1)]
    [InlineData(3, 4, 81)]
    [InlineData(2, 32, 0)]
    public void Power_special_cases_and_wrap_around(int number, int param, int expected)
    {
        Assert.Equal(expected, Helper.Power(number, param));
    }

    [Fact]
    public void Random_divisible_for_gives_multiples_or_negative_divisor()
    {
        // The bounds 20 and 1 are inverted, which is reported as the negated divisor.
        Assert.Equal(-5, Helper.RandomDivisibleFor(5, 20, 1));
        for (int i = 0; i < 100; i++)
        {
            int v = Helper.RandomDivisibleFor(5, 11, 31);
            // Between 11 and 31 the multiples of 5 are 15, 20, 25 and 30.
            Assert.True(v % 5 == 0 && v >= 15 && v < 35, v.ToString());
        }
    }

    [Fact]
    public void Random_disk_points_sit_on_jittered_spokes_within_the_ring()
    {
        Assert.Empty(Helper.RandomDiskPoint(Vector2.Zero, 1f, 0));
        var centre = new Vector2(3f, -2f);
        var points = Helper.RandomDiskPoint(centre, 10f, 4);
        Assert.Equal(4, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - centre;
            // The ring runs from a fifth of the radius to the full radius, here 2 to 10, with a
            // little room for rounding.
            Assert.InRange(d.Length(), 1.99f, 10.01f);
            float degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            float spoke = i * 90f;
            // Brings the difference into -180 to 180, since Atan2 gives negative angles for the
            // last spoke. For -88 degrees against spoke 270: -358 + 540 = 182, and 182 - 180 = 2.
            float off = ((degrees - spoke) % 360f + 540f) % 360f - 180f;
            Assert.InRange(off, -5.6f, 5.6f);
        }
    }

    [Fact]
    public void List_comparisons()
    {
        var empty = new List<int>();
        // Empty lists count as unequal, even when both arguments are the same list.
        Assert.False(Helper.Is2ListEqualsInOrder(empty, empty));
        Assert.True(Helper.Is2ListEqualsInOrder(new List<int> { 1, 2 }, new List<int> { 1, 2 }));
        Assert.False(Helper.Is2ListEqualsInOrder(new List<int> { 1, 2 }, new List<int> { 2, 1 }));
        Assert.True(Helper.Is2ListEqualsIgnoreOrder(new List<int> { 1, 2 }, new List<int> { 2, 1 }));
        Assert.False(Helper.Is2ListEqualsIgnoreOrder(new List<int> { 1 }, new List<int> { 1, 1 }));
        Assert.False(Helper.IsWithin(1, 3, 2));
        Assert.True(Helper.IsWithin(2, 2, 3));
        // The lower bound belongs to the range and the upper one does not.
        Assert.False(Helper.IsWithin(3, 2, 3));
    }

    [Fact]
    public void Move_towards_flattens_y_and_z_before_stepping()
    {
        var moved = new Vector3(0f, 1f, 1f).MoveTowards(new Vector3(10f, 0f, 0f), 0.05f);
        // Y and Z first ease 60% of the way to 0, then the whole vector steps 0.05 toward the target.
        var eased = new Vector3(0f, 0.4f, 0.4f);
        var expected = eased + Vector3.Normalize(new Vector3(10f, 0f, 0f) - eased) * 0.05f;
        Assert.Equal(expected.X, moved.X, 5);
        Assert.Equal(expected.Y, moved.Y, 5);
        Assert.Equal(expected.Z, moved.Z, 5);
        // With no axis selected the answer is false, even for identical vectors.
        Assert.False(Vector3.One.EqualsExtension(Vector3.One, false, false, false));
        Assert.True(new Vector3(1, 2, 3).EqualsExtension(new Vector3(1, 9, 3), true, false, true));
    }
}
