using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>The enemy's trigger, tagged "Enemy": how wheels and the gun reach the enemy.</summary>
public sealed class EnemyTriggerController : Component
{
    internal EnemyController _enemyController = null!;

    public EnemyController Enemy => _enemyController;

    public void TouchByCar(float massMultiplier) => _enemyController.TouchByCar(massMultiplier);

    public void Shot(Vector3 bulletDirecton) => _enemyController.Shot(bulletDirecton);

    public void Shot(Vector2 bulletDirecton) => Shot(new Vector3(bulletDirecton, 0));

    public void DestroyEnemy() => GameObject.Destroy(_enemyController.GameObject);
}
