/*
 * Holds the registered tweens, advances them in the order added and then drops the finished ones.
 */
namespace Regolith.Engine;

/// <summary>Advances every live tween once per frame, after the timed routines.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count;

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Update()
    {
        // The count is fixed up front, so tweens made by a setter or completion action first
        // advance in the next update.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++) _tweens[i].Advance();
        _tweens.RemoveAll(static t => !t.IsAlive);
    }

    public void KillFor(GameObject target)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.Kill();
    }
}
