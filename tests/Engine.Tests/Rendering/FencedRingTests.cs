/*
 * Plays fifty frames of FencedRing without a GPU. Each frame writes the current part, then Next()
 * moves on and returns a fence to set and one to wait on, negative meaning none. A part may be
 * reused only once doneThrough has reached the last frame that wrote it.
 */
using Regolith.Engine.Backends.Raylib;

namespace Regolith.Engine.Tests.Rendering;

public class FencedRingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void NoPartIsWrittenAgainUntilAFenceSetAfterItsLastFrameWasWaitedForAndNoWaitIsOnAFreshFence(int framesPerFence)
    {
        var ring = new FencedRing(framesPerFence);
        var lastWriter = Enumerable.Repeat(-1, ring.Parts).ToArray();
        // Holds the frame each of the two fences was last set after, -1 until then; waiting on an
        // unset one proves nothing.
        var fenceAfter = new[] { -1, -1 };
        var doneThrough = -1;
        for (var frame = 0; frame < 50; frame++)
        {
            var part = ring.Part;
            Assert.True(lastWriter[part] <= doneThrough, $"frame {frame} writes part {part} while the GPU may still read frame {lastWriter[part]}");
            lastWriter[part] = frame;
            var (fence, wait) = ring.Next();
            if (fence >= 0) fenceAfter[fence] = frame;
            if (wait < 0 || fenceAfter[wait] < 0) continue;
            // A fence set this frame or the one before would hold the CPU until the GPU caught up.
            Assert.True(frame - fenceAfter[wait] >= framesPerFence, $"frame {frame} waits on the fence after frame {fenceAfter[wait]}");
            doneThrough = Math.Max(doneThrough, fenceAfter[wait]);
        }
        Assert.DoesNotContain(-1, lastWriter);
    }
}
