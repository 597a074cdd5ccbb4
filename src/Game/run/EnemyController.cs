/*
 * Runs an enemy through three states: asleep with its body out of the simulation, moving, and
 * dead. FixedUpdate wakes it by its distance to the current rover and then drives it while the
 * contact count shows ground. TouchByCar and Shot are the two ways to kill it: both return early
 * if it is already dead, call Die, release the inner bodies as loose parts and end in
 * DestroyObject after a delay. They differ in how the parts are thrown and in when the debris
 * changes layer.
 */
using System.Collections;
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Audio;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>
/// An enemy: asleep until the rover comes near, then drives left at the rover whenever it touches the ground;
/// dies under the rover or the gun and falls apart into debris.
/// </summary>
public sealed class EnemyController : Component
{
    private const float WakeDistance = 25f;
    private const float DriveForce = 500f;

    internal Rigidbody2D _rigidbody2D = null!;
    internal CircleCollider2D? _wheelCollider;
    internal GameObject? _inner;
    internal GameObject[] _innerItems = [];
    internal List<Rigidbody2D> _innerRigidbody2Ds = new();
    internal int _deadLayer = 16;
    internal float _speed = 3f;
    internal Animator? _animator;
    internal AudioClip? _deathSound;
    internal AudioClip[] _deathVoice = [];
    private EnemyState _state = EnemyState.Sleep;
    private int _groundContacts;

    public EnemyState State => _state;
    /// <summary>Grounded while any terrain contact lasts (a terrain chain reports one contact per segment).</summary>
    public bool IsGrounded => _groundContacts > 0;

    protected override void Awake() => _rigidbody2D.Simulated = false;

    protected override void Start() => _animator?.Play("Idle", 0, GameRandom.Value);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == "Ground") _groundContacts++;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        // The check keeps the count from going below zero, which would make a later landing read
        // as airborne.
        if (collision.GameObject.Tag == "Ground" && _groundContacts > 0) _groundContacts--;
    }

    protected override void FixedUpdate()
    {
        switch (_state)
        {
            case EnemyState.Sleep:
                var rover = RoverController.CurrentRover;
                // The difference is signed, so an enemy the rover has already passed wakes too.
                // With the enemy at X 100, a rover at 75 leaves it asleep and one at 76 wakes it.
                if (rover != null && Transform.Position.X - rover.GetPosition().X < WakeDistance)
                {
                    _rigidbody2D.Simulated = true;
                    _state = EnemyState.Moving;
                }
                break;
            case EnemyState.Moving when IsGrounded:
                _rigidbody2D.AddForce(new Vector2(-DriveForce, 0));
                var velocity = _rigidbody2D.Velocity;
                // Both components are reversed, then the length is set to _speed: (3, 4) becomes
                // (-3, -4) and ends as (-1.8, -2.4). Zero is kept apart because normalizing it
                // gives NaN.
                if (velocity.X > 0) velocity = -velocity;
                _rigidbody2D.Velocity = velocity == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(velocity) * _speed;
                break;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == "Car") TouchByCar(1);
        else if (other.GameObject.Tag == "Male") TouchByCar(GameplayParams.MaleEnemyMassMultiplier);
    }

    /// <summary>
    /// The part of dying common to both deaths. The state changes first, so a later hit stops at
    /// the callers' check; the inner object is switched on before the callers release its parts.
    /// </summary>
    private void Die()
    {
        _state = EnemyState.Dead;
        _rigidbody2D.Simulated = false;
        if (_wheelCollider != null) _wheelCollider.Enabled = false;
        _inner?.SetActive(true);
    }

    public void TouchByCar(float massMultiplier)
    {
        if (_state == EnemyState.Dead) return;
        Die();
        foreach (var part in _innerRigidbody2Ds)
        {
            part.Simulated = true;
            part.Mass *= massMultiplier;
            // Without a parent, the part moves on its own instead of following the enemy's object.
            part.Transform.SetParent(null);
        }
        _animator?.SetTrigger("Death");
        var sound = SoundManager.Instance;
        if (_deathSound != null) sound.PlaySFX(_deathSound);
        if (_deathVoice.Length > 0) sound.PlaySFX(_deathVoice[GameRandom.Range(0, _deathVoice.Length)]);
        // The debris keeps its layer for this half to two seconds; CarDeath then moves it to the
        // dead layer and destroys the enemy in one go.
        StartRoutine(DieLater(GameRandom.Range(0.5f, 2f), CarDeath));
    }

    public void Shot(Vector3 bulletDirecton)
    {
        if (_state == EnemyState.Dead) return;
        Die();
        var d = new Vector2(bulletDirecton.X, bulletDirecton.Y);
        foreach (var part in _innerRigidbody2Ds)
        {
            part.Transform.SetParent(null);
            part.Simulated = true;
            // The turn builds on the previous part's direction, not on the bullet's, so the third
            // part may fly up to 90 degrees off the shot.
            d = Engine.Transform.Rotate(d, GameRandom.Range(-30, 30));
            var a = GameRandom.Range(300, 1000);
            // An impulse scaled by mass gives heavy and light parts the same change of speed: 600
            // / 120 is 5 times the length of d.
            part.AddForce(new Vector2(d.X * a * part.Mass / 120f, d.Y * a * part.Mass / 120f), ForceMode2D.Impulse);
        }
        _animator?.SetTrigger("Death");
        ShotDeath();
    }

    public void TouchByWheel()
    {
        if (_state != EnemyState.Moving) CarDeath();
    }

    public void CarDeath()
    {
        MoveDebrisToDeadLayer();
        DestroyObject();
    }

    /// <summary>
    /// Here the debris changes layer at once and only the removal waits, for one second.
    /// </summary>
    public void ShotDeath()
    {
        MoveDebrisToDeadLayer();
        StartRoutine(DieLater(1f, DestroyObject));
    }

    private void MoveDebrisToDeadLayer()
    {
        foreach (var item in _innerItems) item.Layer = _deadLayer;
    }

    public void DestroyObject() => GameObject.Destroy(GameObject);

    private static IEnumerator DieLater(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}
