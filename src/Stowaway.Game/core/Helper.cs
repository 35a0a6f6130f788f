using System.Numerics;
using Stowaway.Engine.Randomness;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Core;

/// <summary>Small numeric, random and list helpers used all over the game; every draw comes from the engine's seeded generator.</summary>
public static class Helper
{
    /// <summary>-1 when max &lt; min; else uniform in [min, max), or [min, max] with includeMax.</summary>
    public static int RandomIntegerInRange(int min, int max, bool includeMax)
    {
        if (max < min) return -1;
        // int.MaxValue cannot be included: the generator's range is an int with an exclusive end.
        return RandomSource.Range(min, includeMax && max < int.MaxValue ? max + 1 : max);
    }

    /// <summary>Uniform in [min, max], rounded to two decimals with halves going to the even neighbour.</summary>
    public static float RandomFloatInRange(float min, float max) =>
        MathF.Round(RandomSource.Range(min, max) * 100f) / 100f;

    public static Vector2 GetDelta(Vector2 a, Vector2 b) => a - b;

    public static float CalcDistance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    public static float CalcDistance(float a, float b) => MathF.Abs(b - a);

    public static bool ChanceToGet(float perCent, float accuracy) =>
        RandomFloatInRange(0f, accuracy) <= perCent / 100f * accuracy;

    /// <summary>A random multiple of divisibleNumber between min and max; -divisibleNumber when there is none.</summary>
    public static int RandomDivisibleFor(int divisibleNumber, int min, int max)
    {
        int lo = (int)MathF.Ceiling(min / (float)divisibleNumber);
        int hi = (int)MathF.Ceiling(max / (float)divisibleNumber);
        if (hi < lo) return -divisibleNumber;
        return divisibleNumber * RandomSource.Range(lo, hi);
    }

    /// <summary>True with a chance of milestone tenths of a per cent.</summary>
    public static bool IsLucky(int milestone) => RandomSource.Range(0, 1000) < milestone;

    public static float Abs(float value) => MathF.Abs(value);

    public static int Min(int a, int b) => a <= b ? a : b;

    public static int Max(int a, int b) => a >= b ? a : b;

    public static float Min(float a, float b) => a <= b ? a : b;

    public static float Max(float a, float b) => a >= b ? a : b;

    public static int Encode(int a, ushort b) => a * 100 + b;

    public static (int, int) Decode(int encodedValue) => (encodedValue / 100, encodedValue % 100);

    /// <summary>pointCount points on spokes around point, jittered by five degrees, between a fifth of the radius and the radius.</summary>
    public static Vector2[] RandomDiskPoint(Vector2 point, float radius, int pointCount)
    {
        if (pointCount <= 0) return Array.Empty<Vector2>();
        int step = 360 / pointCount;
        var points = new Vector2[pointCount];
        for (int i = 0; i < pointCount; i++)
        {
            int b = -5 + i * step;
            float angle = RandomFloatInRange(b * MathF.PI / 180f, (b + 10) * MathF.PI / 180f);
            float distance = RandomFloatInRange(0.2f * radius, radius);
            points[i] = new Vector2(point.X + distance * MathF.Cos(angle), point.Y + distance * MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>Integer power with the game's special cases; larger results wrap around.</summary>
    public static int Power(int number, int param)
    {
        if (param < 0) return -1;
        if (param == 0) return 1;
        if (number == -1) return param % 2 == 1 ? -1 : 1;
        if (number == 0) return 0;
        if (number == 1) return 1;
        int result = 1;
        for (int i = 0; i < param; i++) result = unchecked(result * number);
        return result;
    }

    /// <summary>Whether an interface raycast from the current pointer position hits at least one element.</summary>
    public static bool IsPointerOverUIObject() => EventSystem.Current.IsPointerOverUI();

    /// <summary>A random index drawn with the given weights; 0 for one weight or none.</summary>
    public static int RandomInRatio(ushort[] ratio)
    {
        if (ratio.Length <= 1) return 0;
        ushort total = 0;
        for (int i = 0; i < ratio.Length; i++) total = unchecked((ushort)(total + ratio[i]));
        int a = RandomSource.Range(0, total);
        ushort low = 0;
        for (int i = 0; i < ratio.Length; i++)
        {
            ushort high = unchecked((ushort)(low + ratio[i]));
            if (low <= a && a < high) return i;
            low = high;
        }
        return 0;
    }

    /// <summary>A random index in [0, range) other than number.</summary>
    public static int RandomIgnore(byte number, int range)
    {
        var weights = new ushort[Math.Max(range, 0)];
        for (int i = 0; i < weights.Length; i++) weights[i] = (ushort)(i == number ? 0 : 1);
        return RandomInRatio(weights);
    }

    public static bool IsWithin(int value, int lower, int higher) => higher >= lower && lower <= value && value < higher;

    public static bool Is2ListEqualsInOrder<T>(List<T> l1, List<T> l2)
    {
        if (l1.Count == 0 || l2.Count == 0 || l1.Count != l2.Count) return false;
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < l1.Count; i++)
            if (!comparer.Equals(l1[i], l2[i])) return false;
        return true;
    }

    public static bool Is2ListEqualsIgnoreOrder<T>(List<T> l1, List<T> l2)
    {
        if (l1.Count == 0 || l2.Count == 0 || l1.Count != l2.Count) return false;
        for (int i = 0; i < l1.Count; i++)
            if (!l2.Contains(l1[i])) return false;
        return true;
    }
}
