namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// Which part of a ring of buffers each frame writes while the GPU may still read the frames before. The parts
/// go in two halves; a fence is set after the last frame of a half, and before the other half is written again
/// the fence set after its own last frame is waited for, which by then is a half's frames old.
/// </summary>
internal sealed class FencedRing(int framesPerFence)
{
    public int Parts => 2 * framesPerFence;

    /// <summary>The part the current frame writes.</summary>
    public int Part { get; private set; }

    /// <summary>Moves on after a frame is shown: the half to set a fence for now and the half whose fence to wait for next, or none (-1).</summary>
    public (int Fence, int Wait) Next()
    {
        var half = Part / framesPerFence;
        var ends = Part % framesPerFence == framesPerFence - 1;
        Part = (Part + 1) % Parts;
        return ends ? (half, 1 - half) : (-1, -1);
    }
}
