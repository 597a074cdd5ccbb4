/*
 * Takes components from Awake through OnEnable and Start to OnDisable and OnDestroy, with flags on
 * each component recording which steps are done so that repeated or nested requests do nothing
 * twice. New components come in through Added and, at once or when the outermost build ends, pass
 * through Activate to Enable, which enters them in the callback lists and queues their Start.
 * RefreshEnabled and RefreshActive compare the wanted state with the recorded one and enable or
 * disable to match. Destroy only marks and queues; FlushDestroys does the work later.
 */
namespace Regolith.Engine;

/// <summary>
/// Drives components through the order written on <see cref="Component"/>: awakening, enabling, starting,
/// the per-frame lists, disabling and deferred destruction.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// May hold a component twice, if it was disabled and enabled again before its Start; the
    /// Started check in RunPendingStarts skips the second entry.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _pendingAwake = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private int _buildDepth;

    public readonly CallbackList Fixed = new(CallbackKinds.FixedSlot);
    public readonly CallbackList Frame = new(CallbackKinds.UpdateSlot);
    public readonly CallbackList Late = new(CallbackKinds.LateSlot);
    public readonly CallbackList Gui = new(CallbackKinds.GuiSlot);

    /// <summary>While a build runs, new components wait to be awoken until the outermost build ends.</summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(Lifecycle owner) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or an enclosing build would end
            // early.
            if (_done) return;
            _done = true;
            owner.EndBuild();
        }
    }

    private void EndBuild()
    {
        // With two nested builds the inner end takes the depth from 2 to 1 and returns; the outer
        // takes it to 0 and wakes the objects. As the depth is then 0, a component that an Awake
        // adds outside a new build is activated at once.
        if (--_buildDepth > 0) return;
        // Objects built together wake in creation order; index loop because Awake may build more.
        for (var i = 0; i < _pendingAwake.Count; i++)
        {
            var obj = _pendingAwake[i];
            if (!obj.IsDestroyed && obj.ActiveInHierarchy) ActivateObject(obj);
        }
        _pendingAwake.Clear();
    }

    public bool Building => _buildDepth > 0;

    public void Added(Component component)
    {
        var obj = component.GameObject;
        if (_buildDepth > 0)
        {
            // The object is queued, not the component: ActivateObject later goes through its
            // components, so one entry is enough.
            if (!_pendingAwake.Contains(obj)) _pendingAwake.Add(obj);
            return;
        }
        if (obj.ActiveInHierarchy) Activate(component);
    }

    private void ActivateObject(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked before each component because an Awake or OnEnable may switch the object
            // off; the rest then wait for its next activation.
            if (!obj.ActiveInHierarchy) return;
            Activate(components[i]);
        }
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending) return;
        if (!c.Awoken)
        {
            // Set before the call, so a nested activation cannot run Awake again, and an Awake
            // that throws is not retried.
            c.Awoken = true;
            Safe(c, static x => x.Awake());
        }
        // Read after Awake, which may have disabled the component or already had it enabled
        // through RefreshEnabled.
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        // The flag and the lists are set before OnEnable runs, so if OnEnable disables the
        // component, Disable finds everything it has to undo.
        c.EnabledCalled = true;
        var kinds = CallbackKinds.Of(c.GetType());
        if ((kinds & CallbackKind.FixedUpdate) != 0) Fixed.Add(c);
        if ((kinds & CallbackKind.Update) != 0) Frame.Add(c);
        if ((kinds & CallbackKind.LateUpdate) != 0) Late.Add(c);
        if ((kinds & CallbackKind.OnGui) != 0) Gui.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        Safe(c, static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        // Pairs each OnDisable with an earlier OnEnable. A queued Start stays in its list and is
        // passed over there while this flag is false.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Fixed.Remove(c);
        Frame.Remove(c);
        Late.Remove(c);
        Gui.Remove(c);
        GameLoop.Current.Routines.StopAll(c);
        Safe(c, static x => x.OnDisable());
    }

    public void RefreshEnabled(Component c)
    {
        // Before Awake nothing happens here; Activate does the first enabling, which keeps Awake
        // ahead of OnEnable.
        if (!c.Awoken || c.IsDestroyed) return;
        if (c.Enabled && c.GameObject.ActiveInHierarchy) { if (!c.EnabledCalled) Enable(c); }
        else Disable(c);
    }

    /// <summary>Re-derives the active-in-hierarchy state of an object and its subtree after a change.</summary>
    public void RefreshActive(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        var active = obj.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        // An unchanged state ends the walk, since the children depend on this object only through
        // that state. An active child under an inactive parent, for instance, stays inactive.
        if (active == obj.ActiveInHierarchyCache) return;
        obj.ActiveInHierarchyCache = active;
        if (active)
        {
            if (_buildDepth > 0) { if (!_pendingAwake.Contains(obj)) _pendingAwake.Add(obj); }
            else ActivateObject(obj);
        }
        else
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++) Disable(components[i]);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) RefreshActive(children[i].GameObject);
    }

    /// <summary>Runs Start for components enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        // Count is read on each pass, so a component enabled by another's Start is started in this
        // same call.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.EnabledCalled || c.IsDestroyed) continue;
            c.Started = true;
            Safe(c, static x => x.Start());
        }
        _pendingStart.Clear();
    }

    public void Destroy(GameObject obj)
    {
        if (obj.DestroyPending || obj.IsDestroyed) return;
        obj.DestroyPending = true;
        _destroyObjects.Add(obj);
    }

    public void Destroy(Component c)
    {
        if (c.DestroyPending || c.IsDestroyed) return;
        c.DestroyPending = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    public void FlushDestroys()
    {
        // Components go before objects, and destroys queued by the callbacks of either loop onto
        // its own list are carried out in that loop.
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (c.IsDestroyed) continue;
            Disable(c);
            Finish(c);
            c.GameObject.RemoveComponent(c);
        }
        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++) DestroyNow(_destroyObjects[i]);
        _destroyObjects.Clear();
    }

    /// <summary>Destroys at once: used by the deferred flush and by scene unloading.</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // The whole subtree is disabled before any of it is finished, so every OnDisable precedes
        // the first OnDestroy. Unlinking comes last, so the callbacks still find the parent and
        // scene.
        DisableTree(obj);
        FinishTree(obj);
        var parent = obj.Transform.Parent;
        if (parent != null) parent.RemoveChild(obj.Transform);
        else obj.Scene.RemoveRoot(obj);
    }

    private void DisableTree(GameObject obj)
    {
        // Cleared before the components are disabled, so an OnDisable that calls for a refresh
        // does not enable its component again.
        obj.ActiveInHierarchyCache = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) Disable(components[i]);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) DisableTree(children[i].GameObject);
    }

    private void FinishTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        GameLoop.Current.Tweens.KillFor(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) Finish(components[i]);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) FinishTree(children[i].GameObject);
    }

    private void Finish(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        // A component that never woke gets no OnDestroy, but its engine resources are still
        // released, as they are after an OnDestroy that throws.
        if (c.Awoken) Safe(c, static x => x.OnDestroy());
        try { c.ReleaseEngineResources(); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on \"{c.GameObject.Name}\""); }
    }

    public void CompactLists()
    {
        Fixed.Compact();
        Frame.Compact();
        Late.Compact();
        Gui.Compact();
    }

    /// <summary>Sends a callback to every awoken component of the given roots.</summary>
    public void Broadcast(IEnumerable<GameObject> roots, Action<Component> callback)
    {
        // Copies are walked at each level, so callbacks may add or remove objects and components.
        // Disabled components are called too, provided they are awoken.
        foreach (var root in roots.ToArray()) BroadcastTree(root, callback);
    }

    private static void BroadcastTree(GameObject obj, Action<Component> callback)
    {
        if (obj.IsDestroyed) return;
        foreach (var c in obj.Components.ToArray())
            if (c.Awoken && !c.IsDestroyed) Safe(c, callback);
        foreach (var child in obj.Transform.Children.ToArray()) BroadcastTree(child.GameObject, callback);
    }

    /// <summary>A failing callback is logged and the game goes on.</summary>
    public static void Safe(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on \"{c.GameObject.Name}\""); }
    }
}
