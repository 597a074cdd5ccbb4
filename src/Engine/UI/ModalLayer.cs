namespace Regolith.Engine.UI;

/// <summary>
/// A part of the screen that takes the player's input for itself while it is up: an ad, a popup, a dialog, a
/// tutorial step. The last layer to come up is on top. Keys, gamepad and pointers then reach only the components
/// on its object or under it, and pointer presses only its elements; everything else reads nothing. Whatever is
/// held when a layer comes or goes is spent until it is let go (see <see cref="Input"/>), so the press that
/// closes a layer is not also a press on what lies underneath.
/// </summary>
public sealed class ModalLayer : Component
{
    private static readonly List<ModalLayer> Layers = new();

    /// <summary>The layer that has the input now, or none.</summary>
    public static ModalLayer? Top => Layers.Count > 0 ? Layers[^1] : null;

    /// <summary>Whether input reaches <paramref name="reader"/> now: no layer is up, or the reader is on the top one.</summary>
    public static bool Admits(Component? reader) => reader == null || Top is not { } top || top.Holds(reader.GameObject);

    /// <summary>Whether the object is this layer's own or lies under it.</summary>
    public bool Holds(GameObject? obj)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    protected internal override void OnEnable()
    {
        Layers.Remove(this);
        Layers.Add(this);
        Input.SpendHeld();
    }

    protected internal override void OnDisable()
    {
        if (Layers.Remove(this)) Input.SpendHeld();
    }

    internal static void Reset() => Layers.Clear();
}
