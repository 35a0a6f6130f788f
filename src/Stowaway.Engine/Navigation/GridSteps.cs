namespace Stowaway.Engine.Navigation;

/// <summary>
/// The eight steps between neighbouring cells, numbered so a step and its reverse differ only in the
/// lowest bit: 0 -X, 1 +X, 2 -Z, 3 +Z, 4 (-X, -Z), 5 (+X, +Z), 6 (+X, -Z), 7 (-X, +Z).
/// </summary>
internal static class GridSteps
{
    public const int Count = 8;
    public const float Diagonal = 1.41421356f;

    // Per (step to the parent, parent's open steps): the steps from a cell that land on its parent or
    // on a cell the parent reaches in one step.
    private static readonly byte[] Covered = BuildCovered();

    public static ReadOnlySpan<int> X => [-1, 1, 0, 0, -1, 1, 1, -1];

    public static ReadOnlySpan<int> Z => [0, 0, -1, 1, -1, 1, -1, 1];

    public static ReadOnlySpan<float> Cost => [1f, 1f, 1f, 1f, Diagonal, Diagonal, Diagonal, Diagonal];

    public static int Reverse(int step) => step ^ 1;

    /// <summary>
    /// The steps from a cell that can never improve a neighbour: one step costs at most sqrt 2 and two
    /// at least 2, so whatever the parent reaches directly is cheaper through the parent.
    /// </summary>
    public static int CoveredByParent(int stepToParent, int parentMoves) => Covered[stepToParent * 256 + parentMoves];

    private static byte[] BuildCovered()
    {
        var table = new byte[Count * 256];
        for (int toParent = 0; toParent < Count; toParent++)
        for (int parentMoves = 0; parentMoves < 256; parentMoves++)
        {
            int covered = 0;
            for (int step = 0; step < Count; step++)
            {
                int fromParent = StepOf(X[step] - X[toParent], Z[step] - Z[toParent]);
                if (fromParent == Count || (fromParent >= 0 && (parentMoves & (1 << fromParent)) != 0)) covered |= 1 << step;
            }
            table[toParent * 256 + parentMoves] = (byte)covered;
        }
        return table;
    }

    // The step with this offset; Count for no offset at all, -1 for one more than a step away.
    private static int StepOf(int dx, int dz)
    {
        if (dx == 0 && dz == 0) return Count;
        for (int step = 0; step < Count; step++)
            if (X[step] == dx && Z[step] == dz) return step;
        return -1;
    }
}
