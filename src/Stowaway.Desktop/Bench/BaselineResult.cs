namespace Stowaway.Desktop.Bench;

/// <summary>What the bare-cubes baseline drew, how fast, and the processor time a frame took over all threads.</summary>
public readonly record struct BaselineResult(int Cubes, int Triangles, double FramesPerSecond, double ProcessorMilliseconds);
