/*
 * Lends the frame's draw list to the static Gui while the components' OnGui callbacks run.
 */
namespace Regolith.Engine;

/// <summary>Runs the components' immediate-mode callbacks after everything else is drawn.</summary>
internal sealed class GuiPass(Lifecycle lifecycle) : IRenderPass
{
    public int Order => 1000;

    public void Render(DrawList list)
    {
        Gui.Target = list;
        var callbacks = lifecycle.Gui;
        // Read once, so entries a callback appends are not reached in this pass.
        var count = callbacks.Count;
        for (var i = 0; i < count; i++)
        {
            var c = callbacks[i];
            if (c == null) continue;
            try { c.OnGui(); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnGui"); }
        }
        // Without a target, Label and Box draw nothing.
        Gui.Target = null;
    }
}
