using System.Collections;

namespace Regolith.Engine;

/// <summary>
/// A running timed routine: an iterator that yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForRealSeconds"/>, <see cref="WaitForEndOfFrame"/>, an <see cref="IWait"/> (a condition,
/// a scene load, another routine) or a nested iterator, which runs to its end first.
/// </summary>
public sealed class Routine : IWait
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    bool IWait.KeepWaiting => !IsDone;

    internal double ResumeGameTime = double.NegativeInfinity;
    internal double ResumeRealTime = double.NegativeInfinity;
    internal IWait? WaitingOn;
    internal bool AtEndOfFrame;
    internal long ResumeFrame;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs the routine to its next wait. Returns false once it has ended.</summary>
    internal bool Step()
    {
        var reader = Input.Reader;
        Input.Reader = Owner;
        try { return Resume(); }
        finally { Input.Reader = reader; }
    }

    private bool Resume()
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {Owner.GetType().Name} on \"{Owner.GameObject.Name}\"");
                Stop();
                return false;
            }
            if (IsDone) return false;
            if (!moved) { _stack.Pop(); continue; }
            if (Accept(top.Current)) return true;
        }
        IsDone = true;
        return false;
    }

    /// <summary>Sets up the wait for a yielded value; false when the value needs no wait (nested iterator).</summary>
    private bool Accept(object? yielded)
    {
        switch (yielded)
        {
            case null:
                ResumeFrame = Time.FrameCount + 1;
                return true;
            case WaitForSeconds s:
                ResumeGameTime = Time.GameTime + s.Seconds;
                return true;
            case WaitForRealSeconds r:
                ResumeRealTime = Time.RealTime + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                AtEndOfFrame = true;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            case IWait wait:
                WaitingOn = wait;
                return true;
            default:
                ResumeFrame = Time.FrameCount + 1;
                return true;
        }
    }

    /// <summary>True when the current wait is over (end-of-frame waits are resumed separately).</summary>
    internal bool Ready()
    {
        if (AtEndOfFrame) return false;
        if (Time.FrameCount < ResumeFrame) return false;
        if (Time.GameTime < ResumeGameTime - 1e-9) return false;
        if (Time.RealTime < ResumeRealTime - 1e-9) return false;
        if (WaitingOn != null)
        {
            if (WaitingOn.KeepWaiting) return false;
            WaitingOn = null;
        }
        ClearWait();
        return true;
    }

    internal void ClearWait()
    {
        ResumeGameTime = double.NegativeInfinity;
        ResumeRealTime = double.NegativeInfinity;
        AtEndOfFrame = false;
        ResumeFrame = 0;
    }
}
