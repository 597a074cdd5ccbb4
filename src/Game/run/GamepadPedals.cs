using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>The pedals as the gamepad controls bound to them hold them (by default right trigger gas, left trigger brake, stick or d-pad lean, south button turbo).</summary>
internal static class GamepadPedals
{
    private static readonly bool[] Previous = new bool[Enum.GetValues<GamepadPedal>().Length];
    private static long _frame = -1;
    private static readonly bool[] Current = new bool[Previous.Length];

    public static bool Held(GamepadPedal pedal)
    {
        Refresh();
        return Current[(int)pedal];
    }

    /// <summary>Held this frame and not the frame before.</summary>
    public static bool Pressed(GamepadPedal pedal)
    {
        Refresh();
        return Current[(int)pedal] && !Previous[(int)pedal];
    }

    private static void Refresh()
    {
        if (_frame == Time.FrameCount) return;
        _frame = Time.FrameCount;
        Array.Copy(Current, Previous, Current.Length);
        for (var i = 0; i < Current.Length; i++) Current[i] = ControlBindings.PadOf((ControlAction)i).HeldOnAny();
    }
}
