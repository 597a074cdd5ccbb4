/*
 * Checks the input state that games read after device events have been queued. Events go in
 * through the Input queue methods or the host's pointer methods, a step takes them up, and the
 * assertions then read sticks, buttons or pointers. Edges such as down and up are therefore tested
 * step by step.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.InputDevices;


public class GamepadAndPointerTests
{
    /// <summary>
    /// The expected length is (length - 0.2) / 0.8, and 0 inside the dead zone: 0.6 gives 0.5. In
    /// the last row the input is 0.5 long, which gives 0.375; a dead zone applied to each axis by
    /// itself would give (0.125, 0.25), only about 0.28 long.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.3f, 0.4f, 0.375f)]
    public void SticksHaveARadialDeadZone(float x, float y, float expectedLength)
    {
        using var t = new TestHost();
        // Queued ahead of the axes, since input from a pad that is not connected is ignored.
        Input.QueueGamepadConnection(1, true);
        Input.QueueGamepadAxis(1, GamepadAxis.LeftX, x);
        Input.QueueGamepadAxis(1, GamepadAxis.LeftY, y);
        t.Step();
        var stick = Input.GetStick(1, GamepadStick.Left);
        Assert.Equal(expectedLength, stick.Length(), 3);
        // The dead zone may change the length but not the direction. A zero stick is skipped
        // because normalizing it gives NaN.
        if (expectedLength > 0) Assert.True(Vector2.Distance(Vector2.Normalize(stick), Vector2.Normalize(new Vector2(x, y))) < 1e-3f);
    }

    [Fact]
    public void PadsComeAndGoAndTheirButtonsHaveEdges()
    {
        using var t = new TestHost();
        var changes = new List<(int, bool)>();
        Input.GamepadConnectionChanged += (pad, on) => changes.Add((pad, on));
        Input.QueueGamepadButton(0, GamepadButton.South, true); // not connected yet: ignored
        t.Step();
        Assert.False(Input.GetButton(0, GamepadButton.South));

        Input.QueueGamepadConnection(0, true);
        Input.QueueGamepadButton(0, GamepadButton.South, true);
        t.Step();
        Assert.True(Input.GetButtonDown(0, GamepadButton.South));
        // A step without new events: the button stays held, but its down edge must be gone.
        t.Step();
        Assert.True(Input.GetButton(0, GamepadButton.South));
        Assert.False(Input.GetButtonDown(0, GamepadButton.South));

        Input.QueueGamepadConnection(0, false); // unplugged while held: the button comes up
        t.Step();
        Assert.True(Input.GetButtonUp(0, GamepadButton.South));
        Assert.False(Input.IsGamepadConnected(0));
        Assert.Equal([(0, true), (0, false)], changes);
    }

    [Fact]
    public void PointersReportDownHeldUpInScreenPixels()
    {
        using var t = new TestHost();
        t.Host.PointerDown(new Vector2(10, 20));
        t.Step();
        var p = Input.GetPointer(0);
        Assert.True(p.Down && p.Held);
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
        // Both events fall into one step, so the position read afterwards must be that of the
        // later one, (35, 45).
        t.Host.PointerMove(new Vector2(30, 40));
        t.Host.PointerUp(new Vector2(35, 45));
        t.Step();
        p = Input.GetPointer(0);
        Assert.True(p.Up && !p.Held);
        Assert.Equal(new Vector2(35, 45), p.Position);
    }
}
