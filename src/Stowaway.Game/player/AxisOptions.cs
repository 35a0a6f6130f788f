namespace Stowaway.Game.Player;

/// <summary>Which axes a joystick reports; the other one stays at zero.</summary>
public enum AxisOptions
{
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
}
