using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// The loose pieces of broken props in the level, so that however many break their cost stays flat: at most
/// <see cref="MaxPieces"/> at once (the oldest go first), and a piece that has lain still for
/// <see cref="RestingLifetime"/> seconds fades and goes. A piece at rest is put to sleep sooner than the physics
/// library would: rocking on the ground it kept itself awake for seconds. What is left of a broken prop, switched
/// off, is taken away <see cref="RemainsPerStep"/> at a time. A burst of breaks (a wild run through a row of props)
/// brings at most about <see cref="CollidersPerStep"/> new pieces into the world at a step: the props beyond that
/// stand a step or two longer and break in turn, so that no frame stalls.
/// </summary>
public sealed class DebrisKeeper : Component
{
    public const int MaxPieces = 400;
    public const float RestingLifetime = 8f;
    public const float FadeTime = 0.5f;
    private const float RestSpeed = 0.05f;
    private const float RestSpin = 5f;
    private const float SleepAfter = 0.25f;
    public const int RemainsPerStep = 8;
    public const int CollidersPerStep = 100;

    private static DebrisKeeper? _current;
    private readonly List<Piece> _pieces = new();
    private readonly Queue<GameObject> _remains = new();
    private readonly Queue<(ObjectController Prop, Vector2 Direction)> _waiting = new();
    private bool _someGone;

    /// <summary>The pieces kept now, oldest first.</summary>
    public IEnumerable<Rigidbody2D> Pieces => _pieces.Where(p => p.IsKept).Select(p => p.Body);

    /// <summary>Props broken that still stand, waiting for their turn.</summary>
    public static int PropsWaiting => Live?._waiting.Count ?? 0;

    /// <summary>Whether a prop broken now goes to pieces at once: none wait before it, and the next step has room.</summary>
    public static bool HasRoomThisStep => PropsWaiting == 0 && Physics2D.CollidersToBuild < CollidersPerStep;

    private static DebrisKeeper? Live =>
        _current is { IsDestroyed: false } && _current.GameObject.Scene == GameLoop.Current.Scenes.ActiveScene ? _current : null;

    private static DebrisKeeper Current => Live ?? (_current = new GameObject("Debris").AddComponent<DebrisKeeper>());

    /// <summary>Breaks the prop at a later step, in the order props were broken.</summary>
    public static void BreakLater(ObjectController prop, Vector2 direction) => Current._waiting.Enqueue((prop, direction));

    /// <summary>Takes the pieces of a prop just broken into the current level's keeping, and what is left of the prop to take away.</summary>
    public static void Keep(IReadOnlyList<Rigidbody2D> pieces, GameObject remains)
    {
        var keeper = Current;
        foreach (var body in pieces) keeper._pieces.Add(new Piece(body));
        keeper._remains.Enqueue(remains);
        keeper.KeepAtMost(MaxPieces);
    }

    private void BreakWaiting()
    {
        while (_waiting.Count > 0 && Physics2D.CollidersToBuild < CollidersPerStep)
        {
            var (prop, direction) = _waiting.Dequeue();
            // Gone meanwhile (behind the trailing bound): nothing to break.
            if (prop.GameObject.ActiveInHierarchy) prop.Break(direction);
        }
    }

    private void KeepAtMost(int count)
    {
        if (_pieces.Count <= count) return;
        _pieces.RemoveAll(static p => !p.IsKept);
        var excess = _pieces.Count - count;
        if (excess <= 0) return;
        for (var i = 0; i < excess; i++) _pieces[i].Remove();
        _pieces.RemoveRange(0, excess);
    }

    protected override void FixedUpdate()
    {
        BreakWaiting();
        for (var i = 0; i < RemainsPerStep && _remains.Count > 0; i++) GameObject.Destroy(_remains.Dequeue());
        var dt = Time.FixedDeltaTime;
        foreach (var piece in _pieces)
        {
            if (!piece.IsKept)
            {
                _someGone = true;
                continue;
            }
            var body = piece.Body;
            var still = !body.IsAwake || (body.Velocity.LengthSquared() < RestSpeed * RestSpeed && MathF.Abs(body.AngularVelocity) < RestSpin);
            piece.Resting = still ? piece.Resting + dt : 0;
            if (body.IsAwake && piece.Resting >= SleepAfter) body.Sleep();
            if (piece.Resting >= RestingLifetime + FadeTime) piece.Remove();
            else if (piece.Resting > RestingLifetime) piece.Fade(1 - (piece.Resting - RestingLifetime) / FadeTime);
        }
        if (!_someGone) return;
        _pieces.RemoveAll(static p => !p.IsKept);
        _someGone = false;
    }

    private sealed class Piece(Rigidbody2D body)
    {
        private bool _removed;
        // Looked up once it starts to fade: the break of many props at once has no time to spare.
        private List<SpriteRenderer>? _looks;

        public Rigidbody2D Body { get; } = body;
        public float Resting;
        /// <summary>Neither gone through here nor taken by anything else (the trailing bound).</summary>
        public bool IsKept => !_removed && !Body.IsDestroyed && Body.GameObject.ActiveInHierarchy;

        public void Remove()
        {
            _removed = true;
            Body.GameObject.SetActive(false);
            GameObject.Destroy(Body.GameObject);
        }

        public void Fade(float alpha)
        {
            _looks ??= Body.GameObject.GetComponentsInChildren<SpriteRenderer>();
            foreach (var look in _looks) look.Color = look.Color.WithAlpha(Math.Clamp(alpha, 0, 1));
        }
    }
}
