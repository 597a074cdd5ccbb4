/*
 * Checks which element receives a pointer event and when a press turns into a click. The tests
 * build boxes in a UiScene, attach PointerLog or Button handlers that write into a list, then
 * drive the pointer through the headless host and compare the list. Points are given in canvas
 * units and turned into screen positions by UiScene.ToScreen. Comparing whole lists also proves
 * that no other element heard anything, so lists are cleared between the stages of a test.
 */
using System.Numerics;
using Regolith.Engine.UI;

namespace Regolith.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Attaches a logger that writes into the caller's list, so events of several elements end up
    /// in one sequence.
    /// </summary>
    private static PointerLog Listen(RectTransform rt, List<string> lines)
    {
        var log = rt.GameObject.AddComponent<PointerLog>();
        log.Lines = lines;
        return log;
    }

    [Fact]
    public void AClickReachesOnlyTheTopmostTarget()
    {
        var lines = new List<string>();
        RectTransform back = null!, front = null!;
        using var ui = new UiScene(c =>
        {
            back = UiScene.Box(c.RectTransform, "Back", 100, 100, 300, 300);
            // Created after Back under the same parent, so it lies on top where they overlap, from
            // 200 to 400 on both axes.
            front = UiScene.Box(c.RectTransform, "Front", 200, 200, 300, 300);
            Listen(back, lines);
            Listen(front, lines);
        });

        ui.Headless.Click(UiScene.ToScreen(250, 250)); // where both overlap
        Assert.Equal(["Front:down", "Front:up", "Front:click"], lines);

        lines.Clear();
        ui.Headless.Click(UiScene.ToScreen(150, 150)); // only the back one
        Assert.Equal(["Back:down", "Back:up", "Back:click"], lines);

        lines.Clear();
        front.GetComponent<Image>()!.RaycastTarget = false; // the front one lets pointers through
        ui.Host.Step();
        ui.Headless.Click(UiScene.ToScreen(250, 250));
        Assert.Equal(["Back:down", "Back:up", "Back:click"], lines);
    }

    [Fact]
    public void APressOnAChildGoesToTheNearestParentThatHandlesIt()
    {
        var lines = new List<string>();
        using var ui = new UiScene(c =>
        {
            var button = UiScene.Box(c.RectTransform, "Button", 100, 100, 300, 100);
            Listen(button, lines);
            UiScene.Box(button, "Icon", 10, 10, 50, 50); // an image with no handler of its own
        });
        // The icon is the topmost image at that point but handles nothing, so the search goes up
        // to its parent, the button.
        ui.Headless.Click("Icon");
        Assert.Equal(["Button:down", "Button:up", "Button:click"], lines);
    }

    [Fact]
    public void NothingReachesACanvasWhoseRaycasterIsOff()
    {
        var lines = new List<string>();
        Canvas top = null!;
        using var ui = new UiScene(c =>
        {
            Listen(UiScene.Box(c.RectTransform, "Lower", 0, 0, 600, 600), lines);
            // The higher sort order puts this canvas in front of the scene's own, and both boxes
            // cover the same area.
            top = Canvas.Create("Top", sortOrder: 5);
            Listen(UiScene.Box(top.RectTransform, "Upper", 0, 0, 600, 600), lines);
        });

        ui.Headless.Click(UiScene.ToScreen(300, 300));
        Assert.Equal(["Upper:down", "Upper:up", "Upper:click"], lines);

        lines.Clear();
        // With its raycaster off the front canvas no longer blocks the pointer, and the one behind
        // it gets the click.
        top.Raycaster!.Enabled = false;
        ui.Headless.Click(UiScene.ToScreen(300, 300));
        Assert.Equal(["Lower:down", "Lower:up", "Lower:click"], lines);

        lines.Clear();
        ui.Canvas.Raycaster!.Enabled = false;
        ui.Headless.Click(UiScene.ToScreen(300, 300));
        // A drag is tried too, since it reaches handlers by other events than a click does.
        ui.Headless.Drag(UiScene.ToScreen(300, 300), UiScene.ToScreen(100, 300));
        Assert.Empty(lines);
    }

    [Fact]
    public void ReleasingOverAnotherElementIsNoClick()
    {
        var lines = new List<string>();
        using var ui = new UiScene(c =>
        {
            Listen(UiScene.Box(c.RectTransform, "A", 0, 0, 100, 100), lines);
            Listen(UiScene.Box(c.RectTransform, "B", 300, 0, 100, 100), lines);
        });
        ui.Headless.PointerDown(UiScene.ToScreen(50, 50));
        ui.Host.Step();
        // The release is over B, but the up event still belongs to A, where the press began.
        // Neither gets a click, because press and release hit different elements.
        ui.Headless.PointerUp(UiScene.ToScreen(350, 50));
        ui.Host.Step();
        Assert.DoesNotContain("A:click", lines);
        Assert.DoesNotContain("B:click", lines);
        Assert.Contains("A:up", lines);
    }

    [Fact]
    public void ADragTakenByAParentCancelsTheChildsClick()
    {
        var lines = new List<string>();
        using var ui = new UiScene(c =>
        {
            var list = UiScene.Box(c.RectTransform, "List", 0, 0, 600, 600);
            // The row handles presses but not drags, so a drag that begins on it passes up to the
            // list.
            list.GameObject.AddComponent<ScrollView>().Content = RectTransform.Create("Content", list);
            Listen(list, lines);
            var row = UiScene.Box(list, "Row", 0, 0, 600, 100);
            row.GameObject.AddComponent<Button>().Clicked += () => lines.Add("Row:clicked");
        });
        ui.Headless.Drag(UiScene.ToScreen(300, 50), UiScene.ToScreen(300, 250));
        Assert.DoesNotContain("Row:clicked", lines);
        // The press went to the row's button, so the first thing the list hears is the drag.
        // Ending on List:end shows that no up or click follows it there.
        Assert.Equal("List:begin", lines[0]);
        Assert.Equal("List:end", lines[^1]);
    }

    [Fact]
    public void WithMultiTouchOffOnlyTheFirstPointerActs()
    {
        var clicks = new List<string>();
        using var ui = new UiScene(c =>
        {
            UiScene.Box(c.RectTransform, "Left", 0, 0, 100, 100).GameObject.AddComponent<Button>().Clicked += () => clicks.Add("Left");
            UiScene.Box(c.RectTransform, "Right", 300, 0, 100, 100).GameObject.AddComponent<Button>().Clicked += () => clicks.Add("Right");
        });
        // Both presses fall in one frame and both releases in the next, so the two pointers are
        // down together.
        void TapBothAtOnce()
        {
            ui.Headless.PointerDown(UiScene.ToScreen(50, 50), pointer: 0);
            ui.Headless.PointerDown(UiScene.ToScreen(350, 50), pointer: 1);
            ui.Host.Step();
            ui.Headless.PointerUp(UiScene.ToScreen(50, 50), pointer: 0);
            ui.Headless.PointerUp(UiScene.ToScreen(350, 50), pointer: 1);
            ui.Host.Step();
        }
        // A static setting shared beyond this scene; the second half turns it on again and leaves
        // it so.
        Input.MultiTouchEnabled = false;
        TapBothAtOnce();
        Assert.Equal(["Left"], clicks);

        clicks.Clear();
        Input.MultiTouchEnabled = true;
        TapBothAtOnce();
        Assert.Equal(["Left", "Right"], clicks);
    }

    [Fact]
    public void ButtonsAnswerTheirHotkeys()
    {
        var clicks = 0;
        using var ui = new UiScene(c =>
        {
            var b = UiScene.Box(c.RectTransform, "B", 0, 0, 100, 100).GameObject.AddComponent<Button>();
            b.Hotkey = Key.Space;
            b.GamepadHotkey = GamepadButton.South;
            b.Clicked += () => clicks++;
        });
        ui.Headless.Tap(Key.Space);
        Input.QueueGamepadConnection(0, true);
        // The button is pressed and not released, so the second click must come from the press
        // itself.
        Input.QueueGamepadButton(0, GamepadButton.South, true);
        ui.Host.Step();
        Assert.Equal(2, clicks);
    }
}
