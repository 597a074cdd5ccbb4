namespace Regolith.Engine;

/// <summary>One gamepad slot's state for the current frame.</summary>
internal sealed class Gamepad
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    public readonly bool[] Held = new bool[ButtonCount];
    public readonly bool[] Down = new bool[ButtonCount];
    public readonly bool[] Up = new bool[ButtonCount];
    public readonly float[] Axes = new float[Enum.GetValues<GamepadAxis>().Length];
    /// <summary>Buttons and axes held when a modal layer came or went: they read as released until let go.</summary>
    public readonly bool[] Spent = new bool[ButtonCount];
    public readonly bool[] SpentAxes = new bool[Enum.GetValues<GamepadAxis>().Length];
    public bool Connected;

    public void ClearEdges()
    {
        Array.Clear(Down);
        Array.Clear(Up);
    }

    public void Disconnect()
    {
        Connected = false;
        for (var i = 0; i < Held.Length; i++)
            if (Held[i]) { Held[i] = false; Up[i] = true; }
        Array.Clear(Axes);
        Array.Clear(Spent);
        Array.Clear(SpentAxes);
    }
}
