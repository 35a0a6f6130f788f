using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Randomness;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Tests.UI;

/// <summary>A headless world with one overlay canvas the size of a 1080 × 1920 screen (one unit per pixel).</summary>
internal sealed class MotionScene
{
    public MotionScene()
    {
        RandomSource.Reseed(7);
        Host = new HeadlessHost();
        Host.Platform.ScreenWidth = 1080;
        Host.Platform.ScreenHeight = 1920;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    /// <summary>A centred box at this offset from the canvas centre.</summary>
    public T Add<T>(string name, Vector2 offset, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var rect = new SceneObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect.SceneObject.AddComponent<T>();
    }

    public Label AddLabel(string name = "label") => Add<Label>(name, Vector2.Zero, new Vector2(300, 80));

    /// <summary>Steps frames of the fixed delta until this many seconds passed, recording the label's text after each.</summary>
    public List<string> Record(Label label, float seconds)
    {
        var texts = new List<string>();
        int frames = (int)MathF.Ceiling(seconds / Host.FixedDelta - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            if (texts.Count == 0 || texts[^1] != label.Text) texts.Add(label.Text);
        }
        return texts;
    }

    /// <summary>One frame with the pointer at this screen point, held or not.</summary>
    public void Pointer(Vector2 screenPoint, bool held)
    {
        Host.World.Input.BeginFrame();
        Host.World.Input.SetPointer(screenPoint, held);
        Host.Step();
    }
}
