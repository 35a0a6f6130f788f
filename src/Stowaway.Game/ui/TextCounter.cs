using System.Numerics;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>
/// Counts a number in a label: a progress tween from 0 to 1 drives the value from its initial to its
/// final value, and each new value is written as text. Whole-number types step through whole values,
/// and a value that did not change is not written again, so no text is made on such frames.
/// </summary>
internal sealed class TextCounter<T> where T : struct, INumber<T>
{
    private static readonly bool IsWhole = typeof(T) == typeof(int) || typeof(T) == typeof(long);

    private readonly Label? _label;
    private readonly T _from;
    private readonly T _to;
    private readonly Func<T, string> _text;
    private float _progress;
    private T _shown;
    private bool _written;

    private TextCounter(Label? label, T from, T to, Func<T, string> text)
    {
        _label = label;
        _from = from;
        _to = to;
        _text = text;
    }

    /// <summary>The running tween; its target is the label, so killing the label's tweens stops the count.</summary>
    public static Tween Start(Label? label, T from, T to, float duration, Func<T, string> text)
    {
        var counter = new TextCounter<T>(label, from, to, text);
        var tween = Tweens.To(counter.GetProgress, counter.SetProgress, 1f, duration);
        if (label != null) tween.SetTarget(label);
        return tween;
    }

    private float GetProgress() => _progress;

    private void SetProgress(float progress)
    {
        _progress = progress;
        var value = ValueAt(progress);
        if (_written && value == _shown) return;
        _shown = value;
        _written = true;
        if (_label != null) _label.Text = _text(value);
    }

    // The ends are exact; in between the value is found in double precision (whole types rounded, halves to even).
    private T ValueAt(float progress)
    {
        if (progress <= 0f) return _from;
        if (progress == 1f) return _to;
        double from = double.CreateTruncating(_from);
        double value = from + (double.CreateTruncating(_to) - from) * progress;
        return T.CreateSaturating(IsWhole ? Math.Round(value) : value);
    }
}
