namespace Regolith.Engine;

/// <summary>
/// The enabled components that override one per-frame callback. Removal leaves a gap that is compacted after
/// the frame, so the list can change while it is being walked.
/// </summary>
internal sealed class CallbackList(int slot) : GapList<Component, CallbackPlace>(new CallbackPlace(slot));

/// <summary>A component's place in the callback list of one slot.</summary>
internal readonly struct CallbackPlace(int slot) : IPlace<Component>
{
    public int Get(Component item) => item.ListSlots[slot];
    public void Set(Component item, int index) => item.ListSlots[slot] = index;
}
