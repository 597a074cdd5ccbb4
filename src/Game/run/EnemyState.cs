/*
 * Names the stages EnemyController moves through, from Sleep towards Dead.
 */
namespace Regolith.Game.Run;

public enum EnemyState
{
    Sleep = 0,
    Moving = 1,
    Dead = 2,
}
