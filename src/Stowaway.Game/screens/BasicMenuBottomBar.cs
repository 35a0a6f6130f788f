using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Screens;

/// <summary>The bottom tab bar: one button selected at a time, the first each time the bar is shown.</summary>
public sealed class BasicMenuBottomBar : Component
{
    public BasicBottomBarButton?[] bottomBarButtons = Array.Empty<BasicBottomBarButton?>();

    private short _currentNavItem = -1;

    public int CurrentIndex => _currentNavItem;

    protected override void OnEnable() => ButtonOnClick(0);

    /// <summary>A bar button's tap: selects that tab unless it is already selected or its condition refuses.</summary>
    public void ButtonOnClick(int index)
    {
        if (index == _currentNavItem || index < 0 || index >= bottomBarButtons.Length) return;
        var chosen = bottomBarButtons[index];
        if (chosen == null || !chosen.IsValid()) return;
        _currentNavItem = (short)index;
        for (int i = 0; i < bottomBarButtons.Length; i++)
            if (i != index) bottomBarButtons[i]?.ResetStatus(Vector2.Zero);
        chosen.OnSelected(Vector2.Zero);
    }

    /// <summary>Bound to the device's back on some bars; this one leaves through the panel's own back.</summary>
    public void OnClickBack()
    {
    }
}
