/*
 * Checks the input script format and its playback. Parse turns lines of time, verb and target into
 * events sorted by time, or throws a FormatException that names the problem. The last test hands
 * parsed events to a headless host, where they must show up through Input as real keys would.
 */
namespace Regolith.Engine.Tests.Services;

public class InputScriptTests
{
    [Fact]
    public void ParsesEventsInTimeOrderWithComments()
    {
        var events = InputScript.Parse("""
            # hold gas, then turbo
            0.5 down Right
            3   up   right   # trailing comment
            1.25 down LeftShift
            2 down 1
            2.5 shot out/title.png
            """);
        // The line for second 3 comes second in the script but last here. Key names ignore case,
        // and the digit 1 means Key.Digit1. A shot has no key and carries its path as the target.
        Assert.Equal(new[]
        {
            new InputScriptEvent(0.5, ScriptVerb.Down, Key.Right),
            new InputScriptEvent(1.25, ScriptVerb.Down, Key.LeftShift),
            new InputScriptEvent(2, ScriptVerb.Down, Key.Digit1),
            new InputScriptEvent(2.5, ScriptVerb.Shot, Key.None, "out/title.png"),
            new InputScriptEvent(3, ScriptVerb.Up, Key.Right),
        }, events);
    }

    [Theory]
    [InlineData("1 down", "line 1")]
    [InlineData("\n\nsoon down Space", "line 3")]
    [InlineData("1 press Space", "down, up or shot")]
    [InlineData("1 shot title.bmp", "must be a .png file")]
    [InlineData("1 down Hyperdrive", "unknown key \"Hyperdrive\"")]
    [InlineData("-1 down Space", "not a time")]
    [InlineData("1 down @12;40", "not a screen point")]
    public void AMalformedLineNamesTheProblem(string script, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(script));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void PointerLinesNameAScreenPointOrAnElement()
    {
        var events = InputScript.Parse("1 down @640.5,360\n1.5 up ui:PlayButton");
        Assert.Equal(new[]
        {
            new InputScriptEvent(1, ScriptVerb.Down, Key.None, "@640.5,360"),
            new InputScriptEvent(1.5, ScriptVerb.Up, Key.None, "ui:PlayButton"),
        }, events);
        Assert.Equal(new System.Numerics.Vector2(640.5f, 360), InputScript.TryParsePoint(events[0].Target!));
    }

    [Fact]
    public void ScriptedKeysAreHeldLikeTheKeyboard()
    {
        var dir = Directory.CreateTempSubdirectory("regolith-script-");
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new HeadlessHost(new HostOptions
            {
                DataDir = dir.FullName,
                ConsoleLog = false,
                InputScript = InputScript.Parse("0.1 down Up\n0.2 up Up"),
            }, new ManualClock(0.05));
            var held = new List<bool>();
            for (var i = 0; i < 6; i++) { host.Frame(); held.Add(Input.GetKey(Key.Up)); }
            // At 0.05 s a frame, the six frames stand at 0.05 to 0.3 s. The key goes down in the
            // second (0.1) and up in the fourth (0.2), so it reads as held in the second and
            // third.
            Assert.Equal(new[] { false, true, true, false, false, false }, held);
        }
        finally { dir.Delete(recursive: true); }
    }
}
