using System.Numerics;
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// Which ground inside a level's floor rectangle no floor area covers, in square cells, given back as
/// merged rectangles: all of it (for the navigation bake), or only the pockets walled in by floors on
/// every side (the ship's solid inner structure, as opposed to open space around the hull).
/// </summary>
public sealed class FloorCoverage
{
    public const float CellSize = 0.5f;

    private readonly bool[] _covered;
    private readonly int _columns;
    private readonly int _rows;

    public FloorCoverage(IReadOnlyList<FloorArea> floors)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in floors)
        {
            min = Vector2.Min(min, floor.Center - floor.Size / 2f);
            max = Vector2.Max(max, floor.Center + floor.Size / 2f);
        }
        Min = min;
        Max = max;
        _columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize - 1e-4f));
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize - 1e-4f));
        _covered = new bool[_columns * _rows];
        for (int row = 0; row < _rows; row++)
        for (int column = 0; column < _columns; column++)
        {
            var centre = Min + new Vector2(column + 0.5f, row + 0.5f) * CellSize;
            foreach (var floor in floors)
            {
                if (!floor.Contains(centre)) continue;
                _covered[column + row * _columns] = true;
                break;
            }
        }
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>Every uncovered part of the rectangle, as (centre, size) rectangles.</summary>
    public List<(Vector2 Center, Vector2 Size)> Uncovered() => Rectangles(i => !_covered[i]);

    /// <summary>The uncovered pockets that do not reach the rectangle's edge.</summary>
    public List<(Vector2 Center, Vector2 Size)> Enclosed()
    {
        var open = new bool[_covered.Length];
        var stack = new Stack<int>();
        for (int column = 0; column < _columns; column++)
        {
            Seed(column, 0);
            Seed(column, _rows - 1);
        }
        for (int row = 0; row < _rows; row++)
        {
            Seed(0, row);
            Seed(_columns - 1, row);
        }
        while (stack.Count > 0)
        {
            int i = stack.Pop();
            int column = i % _columns, row = i / _columns;
            if (column > 0) Seed(column - 1, row);
            if (column + 1 < _columns) Seed(column + 1, row);
            if (row > 0) Seed(column, row - 1);
            if (row + 1 < _rows) Seed(column, row + 1);
        }
        return Rectangles(i => !_covered[i] && !open[i]);

        void Seed(int column, int row)
        {
            int i = column + row * _columns;
            if (_covered[i] || open[i]) return;
            open[i] = true;
            stack.Push(i);
        }
    }

    // Runs of matching cells along each row, stacked into one rectangle while the next row repeats the run.
    private List<(Vector2 Center, Vector2 Size)> Rectangles(Func<int, bool> wanted)
    {
        var done = new List<(Vector2, Vector2)>();
        var open = new Dictionary<(int, int), int>();
        for (int row = 0; row <= _rows; row++)
        {
            var runs = new HashSet<(int, int)>();
            if (row < _rows)
            {
                int start = -1;
                for (int column = 0; column <= _columns; column++)
                {
                    bool match = column < _columns && wanted(column + row * _columns);
                    if (match && start < 0) start = column;
                    if (!match && start >= 0)
                    {
                        runs.Add((start, column));
                        start = -1;
                    }
                }
            }
            foreach (var (run, firstRow) in open.ToList())
            {
                if (runs.Contains(run)) continue;
                var min = Min + new Vector2(run.Item1, firstRow) * CellSize;
                var size = new Vector2(run.Item2 - run.Item1, row - firstRow) * CellSize;
                done.Add((min + size / 2f, size));
                open.Remove(run);
            }
            foreach (var run in runs) open.TryAdd(run, row);
        }
        return done;
    }
}
