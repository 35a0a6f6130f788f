using Stowaway.Engine.Randomness;

namespace Stowaway.Game.Core;

/// <summary>List shorthands: an in-place shuffle with its own generator.</summary>
public static class ListExtension
{
    // Seeded from the engine's generator, so a run started with a seed shuffles the same way again.
    private static readonly Random rd = new(unchecked((int)RandomSource.NextUInt()));

    /// <summary>Fisher-Yates shuffle in place.</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rd.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
