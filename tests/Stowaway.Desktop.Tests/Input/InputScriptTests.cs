/*
 * Loads small script files through InputScript.Load and checks that bad input comes back as null
 * with a message, and that good lines become the expected events. The helper Load puts the line
 * under test third, behind a comment and a valid press, and the expected line numbers and event
 * positions rely on that. One test also applies the events to an input state to see where a tap on
 * a named control lands.
 */
using Stowaway.Desktop.Input;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Engine.Input;

namespace Stowaway.Desktop.Tests.Input;

/// <summary>Scripts are read strictly before the run: every line the host would misread is refused with its place.</summary>
public sealed class InputScriptTests
{
    private static InputScript? Load(string line, out string? error)
    {
        var path = Path.Combine(StowawayProcess.TempDirectory(), "script.jsonl");
        File.WriteAllLines(path, new[] { "# a comment", "{\"t\":0.1,\"type\":\"down\",\"x\":1,\"y\":2}", line });
        return InputScript.Load(path, out error);
    }

    /// <summary>
    /// The key rows 99, -1 and "escape, enter" are forms that Enum.TryParse would accept, as
    /// numbers or as a combined list, so they must be refused separately. 1e39 is valid JSON but
    /// exceeds the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("[1]", "expected a JSON object")]
    [InlineData("7", "expected a JSON object")]
    [InlineData("{\"t\":1,\"type\":\"key_down\",\"key\":\"99\"}", "key events need a \"key\" among")]
    [InlineData("{\"t\":1,\"type\":\"key_down\",\"key\":\"-1\"}", "key events need a \"key\" among")]
    [InlineData("{\"t\":1,\"type\":\"key_down\",\"key\":\"escape, enter\"}", "key events need a \"key\" among")]
    [InlineData("{\"t\":1,\"type\":\"key_down\",\"key\":\"None\"}", "key events need a \"key\" among")]
    [InlineData("{\"t\":1e39,\"type\":\"down\",\"x\":1,\"y\":2}", "non-negative number \"t\"")]
    [InlineData("{\"t\":1,\"type\":\"down\",\"x\":1e39,\"y\":2}", "numbers \"x\" and \"y\"")]
    [InlineData("{\"t\":1,\"type\":\"tap\"}", "or a \"target\" control")]
    [InlineData("{\"t\":1,\"type\":\"tap\",\"target\":\" \"}", "\"target\" must name a control")]
    [InlineData("{\"t\":1,\"type\":\"tap\",\"target\":3}", "\"target\" must name a control")]
    public void A_bad_line_is_refused_with_the_file_and_line(string line, string reason)
    {
        Assert.Null(Load(line, out var error));
        Assert.Matches(@"script\.jsonl:3: ", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Key_names_read_in_any_case_and_a_tap_is_a_press_then_a_lift_on_the_same_spot()
    {
        var script = Load("{\"t\":1,\"type\":\"tap\",\"target\":\"PLAY\"}", out var error);
        Assert.Null(error);
        // The first press comes from the helper's fixed line; the tap adds the other two events, a
        // press at 1 s and a lift TapSeconds later.
        Assert.Equal(new[] { ScriptEventKind.PointerDown, ScriptEventKind.PointerDown, ScriptEventKind.PointerLift }, script!.Events.Select(e => e.Kind));
        Assert.Equal("PLAY", script.Events[1].Target);
        Assert.Equal(1f + InputScript.TapSeconds, script.Events[2].Time);

        var input = new InputState();
        var pointer = default(ScriptPointer);
        // At 5 s all three events are due, so one call applies them in order and the lift leaves
        // the pointer released. The lookup gives the control's height from the bottom, so y = 200
        // in a 960 high view becomes 960 - 200 = 760. The return value counts targets that were
        // not found.
        int missed = script.ApplyDue(5f, input, ref pointer, 960, name => name == "PLAY" ? new System.Numerics.Vector2(270f, 200f) : null);
        Assert.Equal(0, missed);
        Assert.False(pointer.Held);
        Assert.Equal((270f, 760f), (pointer.X, pointer.Y));

        Assert.Equal(Key.Escape, Load("{\"t\":1,\"type\":\"key_down\",\"key\":\"escape\"}", out _)!.Events[1].Key);
    }

    [Fact]
    public void A_directory_is_not_a_script()
    {
        var dir = StowawayProcess.TempDirectory();
        // Opening a directory as a file would throw, so this checks that Load turns the case into
        // its usual null and message.
        Assert.Null(InputScript.Load(dir, out var error));
        Assert.Contains("is a directory", error);
    }
}
