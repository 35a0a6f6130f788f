using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>A bar that fills toward the next prize while its label counts the percentage.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>The bar: its fill amount, 0 to 1.</summary>
    public Image? filler;

    public Label? textPercent;

    /// <summary>
    /// Fills from <paramref name="from"/> to <paramref name="to"/> (fractions) over the duration while the
    /// text counts the rounded-up percentages with the suffix; <paramref name="onComplete"/> runs when the text count ends.
    /// </summary>
    public void DoProgress(float from, float to, float duration, string suffix, Action? onComplete)
    {
        if (filler != null)
        {
            filler.FillAmount = from;
            filler.Fill(to, duration);
        }
        else
        {
            Log.Warning("Progress bar '" + Name + "' has no filler image");
        }
        var count = textPercent!.DOTextInt((int)MathF.Ceiling(from * 100f), (int)MathF.Ceiling(to * 100f), duration, suffix);
        if (onComplete != null) count.OnComplete(onComplete);
    }
}
