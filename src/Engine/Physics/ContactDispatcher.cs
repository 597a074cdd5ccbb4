namespace Regolith.Engine;

/// <summary>
/// Turns the library's contact events into the components' callbacks. Contacts are counted per pair of
/// colliders, so a wheel rolling over many terrain segments or a concave shape split in pieces enters once
/// and exits once. Nothing is delivered for a collider that is destroyed or about to be.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly Dictionary<(Collider2D, Collider2D), int> _touching = new();

    public void Dispatch(List<ContactEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var key = e.A.Id < e.B.Id ? (e.A, e.B) : (e.B, e.A);
            _touching.TryGetValue(key, out var count);
            if (e.Began)
            {
                _touching[key] = count + 1;
                if (count == 0) Deliver(e);
            }
            else if (count > 0)
            {
                if (count == 1) _touching.Remove(key);
                else _touching[key] = count - 1;
                if (count == 1) Deliver(e);
            }
        }
    }

    private static void Deliver(in ContactEvent e)
    {
        if (!Live(e.A) || !Live(e.B)) return;
        if (e.Trigger)
        {
            SendTrigger(e.A, e.B, e.Began);
            SendTrigger(e.B, e.A, e.Began);
            return;
        }
        // Most bodies have nobody listening: make no record for them.
        if (Listens(e.A, CallbackKind.Collision)) SendCollision(e.A, new Collision2D(e.B, e.A, e.RelativeVelocity), e.Began);
        if (Listens(e.B, CallbackKind.Collision)) SendCollision(e.B, new Collision2D(e.A, e.B, -e.RelativeVelocity), e.Began);
    }

    private static bool Listens(Collider2D self, CallbackKind kind)
    {
        if (Listens(self.GameObject, kind)) return true;
        var body = self.AttachedRigidbody;
        return body != null && body.GameObject != self.GameObject && Listens(body.GameObject, kind);
    }

    private static bool Listens(GameObject obj, CallbackKind kind)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if ((CallbackKinds.Of(components[i].GetType()) & kind) != 0) return true;
        return false;
    }

    /// <summary>False once the collider or any object above it is destroyed or marked for destruction.</summary>
    private static bool Live(Collider2D collider)
    {
        if (!collider.IsAlive) return false;
        for (var t = collider.Transform; t != null; t = t.Parent)
            if (t.GameObject.IsDestroyed || t.GameObject.DestroyPending) return false;
        return true;
    }

    private static void SendCollision(Collider2D self, in Collision2D collision, bool began)
    {
        var own = self.GameObject;
        Send(own, collision, null, began);
        var body = self.AttachedRigidbody?.GameObject;
        if (body != null && body != own) Send(body, collision, null, began);
    }

    private static void SendTrigger(Collider2D self, Collider2D other, bool began)
    {
        if (!Listens(self, CallbackKind.Trigger)) return;
        var own = self.GameObject;
        Send(own, default, other, began);
        var body = self.AttachedRigidbody?.GameObject;
        if (body != null && body != own) Send(body, default, other, began);
    }

    /// <summary>
    /// To every enabled component of the object, a trigger when <paramref name="other"/> is given; a failing
    /// callback is logged and the rest still run.
    /// </summary>
    private static void Send(GameObject target, in Collision2D collision, Collider2D? other, bool began)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || c.IsDestroyed || c.DestroyPending) continue;
            try
            {
                if (other == null)
                {
                    if (began) c.OnCollisionEnter2D(collision);
                    else c.OnCollisionExit2D(collision);
                }
                else if (began) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name} on \"{target.Name}\""); }
        }
    }
}
