/*
 * Measures three parts of the interface's work on one canvas: a whole frame under a moving
 * pointer, the walk a renderer would make over the graphics, and a pointer raycast. Setup builds
 * the button grid and runs a few frames. Only Frame steps the host, so the other two work on
 * rectangles already laid out. Each benchmark returns a result, which keeps its work from being
 * optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Benchmarks.Engine;

/// <summary>Frames of a screen with a grid of 200 labelled buttons: layout, rectangle syncing, pointer dispatch and a host-style draw walk.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    /// <summary>
    /// This list and the one below are kept between calls, so the benchmarks do not create a new
    /// list each time.
    /// </summary>
    private readonly List<Graphic> _drawList = new();
    private readonly List<RaycastResult> _hits = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.Match = 0.5f;
        var panel = new SceneObject("Panel", canvasObject.Transform).AddComponent<RectTransform>();
        // Anchors at opposite corners with no size delta stretch the panel over its whole parent,
        // so the grid has the full canvas to fill.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SizeDelta = Vector2.Zero;
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(8, 8);
        for (int i = 0; i < 200; i++)
        {
            var cell = new SceneObject("Cell" + i, panel.Transform);
            cell.AddComponent<RectTransform>();
            cell.AddComponent<Image>();
            cell.AddComponent<Button>().OnClick.AddListener(static () => { });
            var label = new SceneObject("Label", cell.Transform).AddComponent<Label>();
            // The label covers no pointer target of its own, which leaves the cell's image to take
            // the hit for its button.
            label.RaycastTarget = false;
            // Markup mixes bold text, plain text and a sprite, so a label has more than one plain
            // stretch of text to lay out.
            label.Text = "<b>" + i + "</b> <sprite=0>";
        }
        _host.RunFrames(3);
    }

    /// <summary>One frame; the pointer taps a cell every 10 frames and drags across between taps.</summary>
    [Benchmark]
    public int Frame()
    {
        // Phases 0 to 7 hold the pointer down while x goes from 60 to 270 in steps of 30; phases 8
        // and 9 release it at 300 and 330.
        int phase = _frame++ % 10;
        var input = _host.World.Input;
        // The pointer is set after BeginFrame and before Step, so the step handles this frame's
        // position and press.
        input.BeginFrame();
        input.SetPointer(new Vector2(60 + phase * 30, 1800), phase < 8);
        _host.Step();
        return _frame;
    }

    /// <summary>What the host does to draw: every canvas's graphics in order, with their screen rectangles and text runs.</summary>
    [Benchmark]
    public float DrawWalk()
    {
        float sum = 0f;
        var canvases = UiRegistry.Current.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            canvases[c].CollectGraphics(_drawList);
            for (int g = 0; g < _drawList.Count; g++)
            {
                var graphic = _drawList[g];
                sum += graphic.RectTransform.ScreenRect.Width;
                if (graphic is Label label) sum += label.Runs.Count;
            }
        }
        return sum;
    }

    [Benchmark]
    public int RaycastAll()
    {
        EventSystem.Current.RaycastAll(new Vector2(60, 1800), _hits);
        return _hits.Count;
    }
}
