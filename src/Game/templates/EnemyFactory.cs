/*
 * Turns a kind and a point on the ground into a complete enemy, or null when the kind has no
 * template. The root carries the physics: a rigid body, a drive wheel and a hull. Under it hang
 * the animated look, a trigger and the inactive pieces for the break. EnemyController is added
 * last and handed references to these, so they must exist before it is wired.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Audio;
using Regolith.Game.Run;

namespace Regolith.Game.Templates;

/// <summary>Enemies from their templates under "Objects/Enemies/": body on a drive wheel, a trigger, parts inside.</summary>
public static class EnemyFactory
{
    public const string AssetPrefix = "Objects/Enemies/";

    public static EnemyController? Create(string kind, Vector2 groundPoint)
    {
        var t = Assets.Load<EnemyTemplate>(AssetPrefix + kind);
        if (t == null) return null;
        var body = EnemyArt.Body(t);
        // An asleep enemy hangs where it is made: its wheel's lowest point sits on the ground.
        var lift = t.Size.Y / 2 + t.WheelRadius * 1.6f;
        var root = new GameObject("Enemy_" + kind) { Layer = Layers.Enemy };
        // With the default size and wheel, lift is 0.3 + 0.4 = 0.7, and the wheel's lowest point
        // is 0.45 + 0.25 = 0.7 below the root, so it clears the ground by 0.02. Change the 0.6 in
        // the wheel's offset and the 1.6 in lift together.
        root.Transform.Position = new Vector3(groundPoint.X, groundPoint.Y + lift + 0.02f, 0);
        var rigidbody = root.AddComponent<Rigidbody2D>();
        // A frictionless drive wheel: the enemy slides at its set speed instead of rolling over.
        var wheel = root.AddComponent<CircleCollider2D>();
        wheel.Radius = t.WheelRadius;
        wheel.Offset = new Vector2(0, -t.Size.Y / 2 - t.WheelRadius * 0.6f);
        wheel.SharedMaterial = new PhysicsMaterial2D("EnemyWheel", 0f);
        var hull = root.AddComponent<PolygonCollider2D>();
        hull.Points = body.ToArray();

        // The clips move and scale this child, so the colliders on the root keep their shape and
        // place.
        var look = new GameObject("Look", root.Transform) { Layer = Layers.Enemy };
        ArtKit.AddSprite(look, "Body", EnemyArt.Look(t, body), 6);
        ArtKit.AddSprite(look, "Wheel", EnemyArt.Wheel(t.WheelRadius), 7, wheel.Offset);
        var animator = look.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip(1.2f, (o, time) =>
            o.Transform.LocalPosition = new Vector3(0, 0.04f * MathF.Sin(time / 1.2f * MathF.Tau), 0), loop: true));
        animator.AddState("Dying", new AnimationClip(0.4f, (o, time) =>
        {
            // Falls from 1 to 0: at 0.2 s it is 0.5, giving a scale of 1.15 by 0.5. The Min stops
            // it going negative, which would flip the sprite.
            var s = 1f - Math.Min(1f, time / 0.4f);
            o.Transform.LocalScale = new Vector3(1 + 0.3f * (1 - s), s, 1);
        }));
        animator.AddAnyStateTransition("Dying").OnTrigger("Death");
        animator.DefaultState = "Idle";

        var trigger = new GameObject("Trigger", root.Transform) { Tag = "Enemy", Layer = Layers.Enemy };
        var sensor = trigger.AddComponent<BoxCollider2D>();
        sensor.IsTrigger = true;
        // Reaches 0.15 beyond the body's size on each side.
        sensor.Size = t.Size + new Vector2(0.3f, 0.3f);
        var (inner, parts) = BrokenPieces.Build(root, body, t.Parts, t.Mass, Layers.EnemyPart, "EnemyPart", "Part",
            (i, shard) => EnemyArt.Part(t, i, shard), 6);

        var enemy = root.AddComponent<EnemyController>();
        enemy._rigidbody2D = rigidbody;
        enemy._wheelCollider = wheel;
        enemy._inner = inner;
        enemy._innerItems = parts.Select(p => p.GameObject).ToArray();
        enemy._innerRigidbody2Ds = parts;
        enemy._deadLayer = Layers.Debris;
        enemy._speed = t.Speed;
        enemy._animator = animator;
        enemy._deathSound = GameAudio.Clip(GameAudio.EnemyDeath);
        // Variants count from 1; OfType drops those without a clip, so the array may be shorter or
        // empty.
        enemy._deathVoice = Enumerable.Range(1, GameAudio.EnemyVoiceVariants).Select(n => GameAudio.Clip(GameAudio.EnemyVoice, n)).OfType<AudioClip>().ToArray();
        trigger.AddComponent<EnemyTriggerController>()._enemyController = enemy;
        rigidbody.Mass = t.Mass;
        return enemy;
    }
}
