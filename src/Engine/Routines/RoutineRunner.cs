/*
 * Keeps running routines in one list in start order and steps them from two passes, one for
 * elapsed waits and one for end-of-frame waits. Start runs a routine's first stretch at once,
 * inside the caller. Each owner also lists its own routines, so StopAll can reach them; finished
 * entries leave both lists only in the sweep ending each pass.
 */
using System.Collections;

namespace Regolith.Engine;

/// <summary>Resumes timed routines once per frame after the frame callbacks, and again after drawing.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.EnabledCalled)
        {
            Log.Warning($"Routine not started: {owner.GetType().Name} on \"{owner.GameObject.Name}\" is inactive");
            routine.Stop();
            return routine;
        }
        owner.Routines ??= new List<Routine>(2);
        owner.Routines.Add(routine);
        // Listed before the first step, so a body that calls StopAll on its owner reaches itself
        // too.
        _routines.Add(routine);
        routine.Step();
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.Routines == null) return;
        foreach (var r in owner.Routines) r.Stop();
        owner.Routines.Clear();
    }

    /// <summary>The frame pass: routines whose wait is over run to their next wait.</summary>
    public void Update()
    {
        // Routines started during the pass land beyond this count and wait for a later pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Ready()) r.Step();
        }
        RemoveFinished();
    }

    /// <summary>After drawing: routines waiting for the end of the frame.</summary>
    public void EndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !r.AtEndOfFrame) continue;
            r.ClearWait();
            r.Step();
        }
        RemoveFinished();
    }

    private void RemoveFinished()
    {
        // Compacts in place, keeping order: [A, done, C] becomes [A, C, C], then the last slot is
        // cut.
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.IsDone) { r.Owner.Routines?.Remove(r); continue; }
            _routines[write++] = r;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }
}
