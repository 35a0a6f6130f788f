using System.Globalization;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>
/// Counts a number in a text label from an initial to a final value over a duration (rewards, gem
/// counter, loading percentage, progress bars) and returns the running tween for callbacks. The
/// engine has one label for plain and rich text (its RichText switch decides whether tags such as
/// " &lt;sprite=0&gt;" are read), so a plain and a rich form that take the same arguments are one
/// function here. Counting into a missing label logs a warning and still runs out its time, so
/// callbacks attached to it are called.
/// </summary>
public static class TweenExtension
{
    private static readonly Func<int, string> IntText = static v => v.ToString(CultureInfo.InvariantCulture);
    private static readonly Func<long, string> LongText = static v => v.ToString(CultureInfo.InvariantCulture);
    // The default float and double text is the shortest that reads back as the same value.
    private static readonly Func<float, string> FloatText = static v => v.ToString(CultureInfo.InvariantCulture);
    private static readonly Func<double, string> DoubleText = static v => v.ToString(CultureInfo.InvariantCulture);

    public static Tween DOTextInt(this Label label, int initialValue, int finalValue, float duration, Func<int, string> convertor) =>
        TextCounter<int>.Start(Checked(label), initialValue, finalValue, duration, convertor ?? IntText);

    public static Tween DOTextInt(this Label label, int initialValue, int finalValue, float duration) =>
        TextCounter<int>.Start(Checked(label), initialValue, finalValue, duration, IntText);

    /// <summary>Decimal text followed by the suffix (" &lt;sprite=0&gt;", "%"); an empty suffix writes bare numbers.</summary>
    public static Tween DOTextInt(this Label label, int initialValue, int finalValue, float duration, string suffix) =>
        TextCounter<int>.Start(Checked(label), initialValue, finalValue, duration,
            string.IsNullOrEmpty(suffix) ? IntText : v => v.ToString(CultureInfo.InvariantCulture) + suffix);

    public static Tween DOTextFloat(this Label label, float initialValue, float finalValue, float duration, Func<float, string> convertor) =>
        TextCounter<float>.Start(Checked(label), initialValue, finalValue, duration, convertor ?? FloatText);

    public static Tween DOTextFloat(this Label label, float initialValue, float finalValue, float duration) =>
        TextCounter<float>.Start(Checked(label), initialValue, finalValue, duration, FloatText);

    /// <summary>Fixed-point text with one decimal, followed by the suffix when it is not empty.</summary>
    public static Tween DOTextFloat(this Label label, float initialValue, float finalValue, float duration, string suffix) =>
        TextCounter<float>.Start(Checked(label), initialValue, finalValue, duration,
            v => v.ToString("F1", CultureInfo.InvariantCulture) + suffix);

    public static Tween DOTextLong(this Label label, long initialValue, long finalValue, float duration, Func<long, string> convertor) =>
        TextCounter<long>.Start(Checked(label), initialValue, finalValue, duration, convertor ?? LongText);

    public static Tween DOTextLong(this Label label, long initialValue, long finalValue, float duration) =>
        TextCounter<long>.Start(Checked(label), initialValue, finalValue, duration, LongText);

    public static Tween DOTextDouble(this Label label, double initialValue, double finalValue, float duration, Func<double, string> convertor) =>
        TextCounter<double>.Start(Checked(label), initialValue, finalValue, duration, convertor ?? DoubleText);

    public static Tween DOTextDouble(this Label label, double initialValue, double finalValue, float duration) =>
        TextCounter<double>.Start(Checked(label), initialValue, finalValue, duration, DoubleText);

    private static Label? Checked(Label? label)
    {
        if (label == null) Log.Warning("A number was counted into a missing label; only its time runs");
        return label;
    }
}
