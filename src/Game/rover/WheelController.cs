/*
 * Swaps the wheel collider's material between driving and braking, counts ground contacts and
 * passes touches on to enemies. SetMaterials has to run before SetAcceleration, as it finds the
 * collider and stores both materials; until then SetAcceleration does nothing. The collision and
 * trigger callbacks need neither, and go by the layer or tag of what the wheel meets.
 */
using Regolith.Engine;
using Regolith.Game.Run;

namespace Regolith.Game.Rover;

/// <summary>A wheel's surface: grip while driven, brake grip otherwise; and what it does to enemies it touches.</summary>
public sealed class WheelController : Component
{
    internal float _massMultiplier = 1;
    private PhysicsMaterial2D? _accMat;
    private PhysicsMaterial2D? _brakesMat;
    private CircleCollider2D? _collider2D;

    public void Init(float massMultiplier) => _massMultiplier = massMultiplier;

    public void SetMaterials(PhysicsMaterial2D accMat, PhysicsMaterial2D brakesMat)
    {
        _accMat = accMat;
        _brakesMat = brakesMat;
        _collider2D = GetComponent<CircleCollider2D>();
        if (_collider2D != null) _collider2D.SharedMaterial = accMat;
    }

    public void SetAcceleration(bool isAccelerating)
    {
        if (_collider2D == null) return;
        _collider2D.SharedMaterial = isAccelerating ? _accMat : _brakesMat;
    }

    /// <summary>
    /// A count, not a flag: on leaving one of two ground colliders it drops from 2 to 1, so
    /// OnGround stays true.
    /// </summary>
    private int _groundContacts;

    /// <summary>Touching the ground now: where dust flies from.</summary>
    public bool OnGround => _groundContacts > 0;

    /// <summary>
    /// Looks the collider up itself while SetMaterials has not stored one; 0 if there is none.
    /// </summary>
    public float Radius => _collider2D?.Radius ?? GetComponent<CircleCollider2D>()?.Radius ?? 0;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Layer == Layers.Ground) _groundContacts++;
        if (collision.GameObject.Tag == "EnemyPart") collision.GameObject.Layer = 16;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.GameObject.Layer == Layers.Ground && _groundContacts > 0) _groundContacts--;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != "Enemy") return;
        other.GetComponent<EnemyTriggerController>()?.TouchByCar(_massMultiplier);
    }
}
