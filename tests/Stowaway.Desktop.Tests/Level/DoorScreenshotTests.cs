using Raylib_cs;
using Stowaway.Desktop.Tests.Fixtures;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// The key-card door in the real window: along the vault script, the card shows over its holder in
/// its own gold, and a line of that gold joins the locked door to the holder once the hunter stands there.
/// </summary>
public sealed class DoorScreenshotTests
{
    // The card's gold #FFC433, drawn unlit: a few steps of rounding either way, no more.
    private static bool IsCardGold(Color c) => Math.Abs(c.R - 255) <= 8 && Math.Abs(c.G - 196) <= 8 && Math.Abs(c.B - 51) <= 8;

    [Fact]
    public void The_card_floats_over_its_holder_and_a_line_leads_to_it_from_the_locked_door()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        // At 13 s the hunter rides the duct under the quarters, the quartermaster at work above it;
        // at 18.6 s the hunter stands at the vault door with the quartermaster far off to the left.
        var run = LevelRun.Watch(5, "level5-vault-door-stays-locked.jsonl", 13, 18.6);
        var (riding, atDoor) = (run.Pictures[0], run.Pictures[1]);
        int card = riding.Count(IsCardGold, 200, 260, 280, 305);
        int lineAway = riding.Count(IsCardGold, 100, 265, 215, 320);
        int lineAtDoor = atDoor.Count(IsCardGold, 100, 265, 215, 320);
        Console.WriteLine($"key card: {card} gold pixels over the holder; line: {lineAway} away from the door, {lineAtDoor} at it");
        Assert.True(card > 300, $"the card over the quartermaster shows {card} gold pixels");
        Assert.True(lineAway < 20, $"with the hunter away from the door the line shows {lineAway} pixels");
        Assert.True(lineAtDoor > 300, $"at the door the line shows {lineAtDoor} gold pixels");
    }
}
