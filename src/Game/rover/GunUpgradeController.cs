/*
 * Queues enemies as they enter the trigger and drops them as they leave. Update waits for the
 * reload, then spends one round on the enemy at the head of the queue and reports the rounds left
 * through OnShot. With no rounds left the component disables itself.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Audio;
using Regolith.Game.Run;

namespace Regolith.Game.Rover;

/// <summary>A gun that fires by itself at the oldest enemy in range whenever it has reloaded.</summary>
public sealed class GunUpgradeController : BaseUpgradeController
{
    internal int BulletsCount;
    internal float ReloadTime = 1f;
    internal Animator? _animator;
    internal AudioClip? _shotSound;
    private float _timer;
    private readonly List<GameObject> _enemies = new();

    public event Action<int>? OnShot;

    public int Rounds => BulletsCount;
    public IReadOnlyList<GameObject> Queue => _enemies;

    public override void Init()
    {
        if (BulletsCount <= 0) Enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == "Enemy" && !_enemies.Contains(other.GameObject)) _enemies.Add(other.GameObject);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Tag == "Enemy") _enemies.Remove(other.GameObject);
    }

    protected override void Update()
    {
        if (BulletsCount <= 0) return;
        _timer += Time.DeltaTime;
        // The timer is cleared only by a shot, so waiting time is kept: with a reload of 1 s and 3
        // s without targets, the next enemy is shot at on the first Update after it enters.
        if (_timer < ReloadTime) return;

        // An enemy destroyed while queued is skipped.
        _enemies.RemoveAll(static e => !GameObject.IsAlive(e));
        if (_enemies.Count == 0) return;
        var target = _enemies[0];
        // Leaving the queue gives each entry one shot; the same enemy is queued again only by
        // another trigger entry.
        _enemies.RemoveAt(0);

        var direction = Transform.TransformDirection(Vector2.UnitX);
        target.GetComponent<EnemyTriggerController>()?.Shot(direction);
        if (_shotSound != null) SoundManager.Instance.PlaySFX(_shotSound);
        _animator?.SetTrigger("Shot");
        _timer = 0;
        BulletsCount--;
        // Raised after the decrement, so the last round reports 0.
        OnShot?.Invoke(BulletsCount);
        if (BulletsCount <= 0) Enabled = false;
    }
}
