using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stowaway.Desktop.Drawing;

namespace Stowaway.Desktop.Bench;

/// <summary>
/// The bare raylib program the game's drawing is measured against: plain cubes under the game's
/// lit shader, in one instanced call, no engine and no game, seen from the level camera's pose.
/// </summary>
public static class CubeBaseline
{
    public const int TrianglesPerCube = 12;
    // The grid spans about the floor the level camera shows, so the cubes cover a like share of the window.
    private const float GridWidth = 22f;

    /// <summary>Opens a <paramref name="width"/> × <paramref name="height"/> window and draws cubes totalling at least <paramref name="triangles"/> triangles for <paramref name="seconds"/>.</summary>
    public static BaselineResult Run(int width, int height, int triangles, float seconds)
    {
        int cubes = Math.Max(1, (triangles + TrianglesPerCube - 1) / TrianglesPerCube);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Stowaway bench: cubes");
        Raylib.SetTargetFPS(0);
        var shader = new LitShader(instanced: true, seeThrough: false);
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var models = Grid(cubes);
        var camera = new Camera3D
        {
            Position = new Vector3(0f, 14f, -14.5f),
            Target = new Vector3(0f, 14f - MathF.Sin(43f * MathF.PI / 180f), -14.5f + MathF.Cos(43f * MathF.PI / 180f)),
            Up = Vector3.UnitY,
            FovY = 50f,
            Projection = CameraProjection.Perspective,
        };
        shader.SetFrame(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), Vector3.One, new Vector3(0.35f), camera.Position);
        shader.SetSurface(new Color(120, 170, 210, 255), Vector3.Zero, unlit: false);

        int frames = 0;
        var clock = Stopwatch.StartNew();
        var processorAtStart = Environment.CpuUsage.TotalTime;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 16, 26, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawMeshInstanced(cube, shader.Material, models, models.Length);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            frames++;
        }
        double elapsed = clock.Elapsed.TotalSeconds;
        double processor = (Environment.CpuUsage.TotalTime - processorAtStart).TotalMilliseconds / Math.Max(1, frames);
        Raylib.UnloadMesh(cube);
        shader.Dispose();
        Raylib.CloseWindow();
        return new BaselineResult(cubes, cubes * TrianglesPerCube, frames / elapsed, processor);
    }

    // A square grid on the floor in front of the camera, each cube about half its cell across.
    private static Matrix4x4[] Grid(int cubes)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(cubes));
        float cell = GridWidth / side;
        var models = new Matrix4x4[cubes];
        for (int i = 0; i < cubes; i++)
        {
            float x = (i % side + 0.5f) * cell - GridWidth / 2f, z = (i / side + 0.5f) * cell - GridWidth / 2f;
            var model = Matrix4x4.CreateScale(cell * 0.55f) * Matrix4x4.CreateTranslation(x, cell * 0.275f, z + 2f);
            models[i] = Matrix4x4.Transpose(model);
        }
        return models;
    }
}
