using Stowaway.Engine.Randomness;

namespace Stowaway.Game.Core;

/// <summary>List shorthands: an in-place shuffle.</summary>
public static class ListExtension
{
    /// <summary>Fisher-Yates shuffle in place, drawing from the game's one generator so a seeded run shuffles the same way again.</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = RandomSource.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
