using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Audio;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>
/// A destructible prop: impacts wear its health down (the rover once on impact, then every physics step while
/// it keeps pushing); at zero it breaks into pieces that scatter.
/// </summary>
public sealed class ObjectController : Component
{
    public static int LastIndex { get; set; }

    internal float _health = 100;
    internal float _groundMass = 0.5f;
    internal float _otherObjectsMass = 2f;
    internal Rigidbody2D _rigidbody2D = null!;
    internal GameObject? _inner;
    internal Transform[] _innerItems = [];
    internal List<Rigidbody2D> _innerRigidbody2Ds = new();
    internal float[] _randomRotation = [0];
    internal float _breakImpulse = 50;
    internal AudioClip[] _breakSound = [];
    private bool _isTouchedByCar;
    private float _carDamage;
    private float _damageMultiplier;
    private bool _skipExitCheck;
    private bool _broken;

    public float Health => _health;
    public bool IsTouchedByCar => _isTouchedByCar;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var speed = collision.RelativeVelocity.Length();
        if (collision.Rigidbody == null) { TakeDamage(speed * _groundMass); return; }
        if (collision.GameObject.Tag == "Object") { TakeDamage(speed * _otherObjectsMass); return; }

        var rover = RoverController.CurrentRover;
        if (rover == null) return;
        _carDamage = rover.IdleDamage;
        _damageMultiplier = 1;
        _isTouchedByCar = true;
        _skipExitCheck = true;
        if (collision.GameObject.Tag == "Male") _damageMultiplier = GameplayParams.MaleDamageMultiplier;
        _health -= rover.Mass * _damageMultiplier * speed;
        if (_health <= 0) Death(collision.RelativeVelocity);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!_isTouchedByCar) return;
        if (_skipExitCheck) { _skipExitCheck = false; return; }
        if (collision.GameObject.Tag is "Car" or "Male") _isTouchedByCar = false;
    }

    protected override void FixedUpdate()
    {
        if (!_isTouchedByCar) return;
        var rover = RoverController.CurrentRover;
        if (rover == null) return;
        TakeDamage(rover.IsBellowLine(Transform.Position) ? _carDamage : _carDamage * 0.25f);
    }

    public void TakeDamage(float damage)
    {
        _health -= damage;
        if (_health <= 0) Death(Vector2.Zero);
    }

    public void Death(Vector2 direction)
    {
        if (_broken) return;
        _broken = true;
        if (DebrisKeeper.HasRoomThisStep) Break(direction);
        else DebrisKeeper.BreakLater(this, direction);
    }

    /// <summary>Into pieces, now: through <see cref="Death"/>, which may leave it standing for a step or two.</summary>
    internal void Break(Vector2 direction)
    {
        var v = _rigidbody2D.Velocity;
        var spin = _rigidbody2D.AngularVelocity;
        // No angles authored: the pieces keep their container's rotation.
        if (_inner != null && _randomRotation.Length > 0) _inner.Transform.LocalRotation = _randomRotation[GameRandom.Range(0, _randomRotation.Length)];
        // Each piece wakes where it lands, free of the container: its body is placed once, not again after a move.
        foreach (var item in _innerItems) item.SetParent(null);
        _inner?.SetActive(true);
        // Out of sight and out of the world at once, with no pieces left under it to walk; what is left of it goes a
        // few a frame (many break at once).
        GameObject.SetActive(false);
        foreach (var piece in _innerRigidbody2Ds)
        {
            piece.Velocity = Engine.Transform.Rotate(v, GameRandom.Range(-15, 15)) * GameRandom.Range(0.3f, 1.2f);
            piece.AddForce(RandomInsideUnitCircle() * _breakImpulse, ForceMode2D.Impulse);
            piece.AddForce(Engine.Transform.Rotate(direction, GameRandom.Range(-15, 15)) * 2f, ForceMode2D.Impulse);
            piece.AngularVelocity = GameRandom.Range(-1f, 1f) * spin;
        }
        DebrisKeeper.Keep(_innerRigidbody2Ds, GameObject);
        if (_breakSound.Length > 0)
        {
            var i = GameRandom.Range(0, _breakSound.Length);
            if (i == LastIndex) i = (i + 1) % _breakSound.Length;
            LastIndex = i;
            SoundManager.Instance.PlaySFX(_breakSound[i]);
        }
        CameraShake.ShakeMain(CameraShake.PropBreak);
    }

    private static Vector2 RandomInsideUnitCircle()
    {
        var angle = GameRandom.Range(0f, MathF.PI * 2f);
        var radius = MathF.Sqrt(GameRandom.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
