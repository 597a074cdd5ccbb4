/*
 * Checks that a ModalLayer keeps input from everything outside it, for polled input as well as for
 * pointer events and focus navigation. LayeredScreen sets up a dialog on a layer and a button and
 * reader outside it, and all of them write into one shared list. A test queues input, steps the
 * host and compares that list, so the order of its lines shows who was served and when. Input
 * takes effect in a step, which is why each press or release is followed by one.
 */
using System.Numerics;
using Regolith.Engine.UI;

namespace Regolith.Engine.Tests.UI;

public class ModalLayerTests
{
    /// <summary>Writes what it reads each frame as "name:what"; closes the dialog it sits in on <see cref="CloseOn"/>.</summary>
    private sealed class InputReader : Component
    {
        public List<string> Lines = new();
        public Key CloseOn = Key.None;

        /// <summary>
        /// Reads come before the close, so a key held in the closing frame is still written. The
        /// dialog is the parent object; switching it off takes its ModalLayer and this reader down
        /// together.
        /// </summary>
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Enter)) Lines.Add($"{Name}:Enter");
            if (Input.GetKey(Key.Up)) Lines.Add($"{Name}:Up held");
            if (Input.GetButtonDown(0, GamepadButton.South)) Lines.Add($"{Name}:South");
            if (Input.GetAxis(0, GamepadAxis.RightTrigger) > 0.5f) Lines.Add($"{Name}:trigger");
            if (Input.GetPointer(0).Down) Lines.Add($"{Name}:pointer");
            if (CloseOn != Key.None && Input.GetKeyDown(CloseOn)) Transform.Parent!.GameObject.SetActive(false);
        }
    }

    /// <summary>A button and a reader on the screen, and a dialog on a modal layer with its own reader (Escape closes it).</summary>
    private sealed class LayeredScreen : IDisposable
    {
        public readonly UiScene Ui;
        public readonly List<string> Lines = new();
        public ModalLayer Layer = null!;
        public InputReader Under = null!;

        /// <param name="underFirst">Whether the reader underneath runs before the layer's reader in a frame.</param>
        public LayeredScreen(bool underFirst = false)
        {
            Ui = new UiScene(c =>
            {
                if (underFirst) Under = Reader(null, "Under");
                var layerBox = UiScene.Box(c.RectTransform, "Dialog", 400, 300, 300, 200);
                Layer = layerBox.GameObject.AddComponent<ModalLayer>();
                Reader(layerBox.GameObject, "DialogKeys").CloseOn = Key.Escape;
                // Covers screen y 650 to 750 at the bottom left, so the point (100, 700) used by
                // the tests lies on it and outside the dialog.
                var button = UiScene.Box(c.RectTransform, "Button", 0, 0, 200, 100).GameObject.AddComponent<PointerLog>();
                button.Lines = Lines;
                if (!underFirst) Under = Reader(null, "Under");
            });
            Input.QueueGamepadConnection(0, true);
            Ui.Host.Step();
        }

        /// <summary>
        /// With a null parent the reader becomes a root object, outside the layer; otherwise it
        /// belongs to the dialog.
        /// </summary>
        private InputReader Reader(GameObject? parent, string name)
        {
            var obj = new GameObject(name);
            if (parent != null) obj.Transform.SetParent(parent.Transform);
            var reader = obj.AddComponent<InputReader>();
            reader.Lines = Lines;
            return reader;
        }

        public HeadlessHost Host => Ui.Headless;

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The name matches what InputReader writes after the colon. Press and release are separate so
    /// that a test can put a frame between them.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, Action<HeadlessHost>> Presses => new()
    {
        { "Enter", h => h.Press(Key.Enter), h => h.Release(Key.Enter) },
        { "Up held", h => h.Press(Key.Up), h => h.Release(Key.Up) },
        { "South", h => Input.QueueGamepadButton(0, GamepadButton.South, true), h => Input.QueueGamepadButton(0, GamepadButton.South, false) },
        { "trigger", h => Input.QueueGamepadAxis(0, GamepadAxis.RightTrigger, 1), h => Input.QueueGamepadAxis(0, GamepadAxis.RightTrigger, 0) },
        { "pointer", h => h.PointerDown(new Vector2(100, 700)), h => h.PointerUp(new Vector2(100, 700)) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void WhileALayerIsUpOnlyItsComponentsReadTheInput(string what, Action<HeadlessHost> press, Action<HeadlessHost> release)
    {
        using var screen = new LayeredScreen();
        press(screen.Host);
        screen.Host.Step();
        release(screen.Host);
        screen.Host.Step();
        // Exactly one line: the outside reader wrote nothing, the button under the pointer heard
        // nothing, and the frame after the release added nothing.
        Assert.Equal([$"DialogKeys:{what}"], screen.Lines);
    }

    [Fact]
    public void APointerPressUnderALayerHitsNothingAndOneOnItHitsItsElements()
    {
        using var screen = new LayeredScreen();
        Assert.Null(screen.Ui.Host.Loop.EventSystem.Raycast(new Vector2(100, 700)));
        Assert.Equal("Dialog", screen.Ui.Host.Loop.EventSystem.Raycast(UiScene.ToScreen(500, 400))?.Name);
        screen.Host.Click(new Vector2(100, 700));
        // The dialog's reader may still write its own pointer line here, so the test looks just
        // for lines of the button.
        Assert.DoesNotContain(screen.Lines, l => l.StartsWith("Button"));

        screen.Layer.GameObject.SetActive(false);
        screen.Lines.Clear();
        screen.Host.Click(new Vector2(100, 700));
        // Button:down comes before Under:pointer, so pointer events are delivered ahead of the
        // components' Update in a frame.
        Assert.Equal(["Button:down", "Under:pointer", "Button:up", "Button:click"], screen.Lines);
    }

    /// <summary>
    /// Both orders matter. A reader that runs first updates while the layer is still up; one that
    /// runs later updates in the same frame after the layer has closed, and must not see the held
    /// keys either.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePressThatClosesALayerIsSpentUntilLetGo(bool underFirst)
    {
        using var screen = new LayeredScreen(underFirst);
        screen.Host.Press(Key.Up);
        screen.Host.Press(Key.Escape); // closes the dialog in this frame, Up held through it
        screen.Host.Step(3);
        Assert.Null(ModalLayer.Top);
        // Three frames passed with Up held, yet the single line comes from the closing frame.
        Assert.Equal(["DialogKeys:Up held"], screen.Lines);
        Assert.False(Input.GetKey(Key.Escape));

        screen.Host.Release(Key.Up);
        screen.Host.Release(Key.Escape);
        screen.Host.Step();
        // A fresh press after the release reaches the reader underneath again, so the block ends
        // with the old press.
        screen.Host.Press(Key.Up);
        screen.Host.Step();
        Assert.Equal(["DialogKeys:Up held", "Under:Up held"], screen.Lines);
    }

    [Fact]
    public void TheLastLayerUpIsOnTopAndClosingItHandsTheInputBack()
    {
        using var screen = new LayeredScreen();
        // Switched on after the dialog's layer, so it goes on top without being part of any
        // canvas.
        var second = new GameObject("Ad");
        second.AddComponent<ModalLayer>();
        second.AddComponent<InputReader>().Lines = screen.Lines;
        screen.Host.Tap(Key.Enter);
        Assert.Equal(["Ad:Enter"], screen.Lines);

        second.SetActive(false);
        screen.Host.Tap(Key.Enter);
        Assert.Equal(["Ad:Enter", "DialogKeys:Enter"], screen.Lines);
        Assert.Same(screen.Layer, ModalLayer.Top);
    }

    [Fact]
    public void TheNavigatorServesAPopupOnTheTopLayerButNotTheScreenUnderAnotherLayer()
    {
        var backs = 0;
        var cancels = 0;
        GameObject popup = null!;
        using var ui = new UiScene(c =>
        {
            var navigator = new GameObject("Navigator").AddComponent<FocusNavigator>();
            navigator.Back = () => backs++;
            popup = UiScene.Box(c.RectTransform, "Popup", 400, 300, 300, 200).GameObject;
            popup.AddComponent<ModalLayer>();
            popup.AddComponent<FocusScope>().Cancel = () => cancels++;
        });
        // The popup's scope takes Escape, so the navigator's Back doesn't run as well.
        ui.Headless.Tap(Key.Escape);
        Assert.Equal((0, 1), (backs, cancels));

        popup.SetActive(false);
        // This layer has no FocusScope, so Escape finds nobody to serve and both counts stay as
        // they were.
        var ad = new GameObject("Ad").AddComponent<ModalLayer>();
        ui.Headless.Tap(Key.Escape);
        Assert.Equal((0, 1), (backs, cancels));

        ad.GameObject.SetActive(false);
        ui.Headless.Tap(Key.Escape);
        Assert.Equal((1, 1), (backs, cancels));
    }
}
