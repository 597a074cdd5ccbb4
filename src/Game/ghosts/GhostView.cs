using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Rover;

namespace Regolith.Game.Ghosts;

/// <summary>
/// A rover's look without its body: copies of the rover's visible sprites on a chassis and one object per wheel,
/// tinted, with no collider, no rigidbody and no sound, posed from a track's frames.
/// </summary>
public sealed class GhostView
{
    private readonly Transform _chassis;
    private readonly Transform[] _wheels;

    private GhostView(Transform chassis, Transform[] wheels)
    {
        _chassis = chassis;
        _wheels = wheels;
    }

    public Transform Chassis => _chassis;
    public GameObject Root => _chassis.GameObject;
    /// <summary>The chassis and each wheel: the objects the view moves.</summary>
    public IEnumerable<GameObject> Parts => _wheels.Select(w => w.GameObject).Prepend(Root);

    /// <summary>
    /// The look of <paramref name="rover"/> as it stands now (assembled), drawn <paramref name="orderShift"/>
    /// sorting steps from the rover's own order.
    /// </summary>
    public static GhostView Of(RoverController rover, string name, Color tint, int orderShift)
    {
        var chassis = new GameObject(name).Transform;
        var wheelObjects = rover.WheelObjects.Take(GhostTrack.MaxWheels).ToList();
        var wheels = wheelObjects.Select((_, i) => new GameObject($"{name}Wheel{i}").Transform).ToArray();
        foreach (var sprite in rover.GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (sprite.Sprite == null || !sprite.Enabled || !sprite.GameObject.ActiveInHierarchy) continue;
            var owner = OwnerOf(sprite.Transform, wheelObjects);
            var source = owner < 0 ? rover.Transform : wheelObjects[owner]!.Transform;
            Copy(sprite, source, owner < 0 ? chassis : wheels[owner], tint, orderShift);
        }
        return new GhostView(chassis, wheels);
    }

    private static int OwnerOf(Transform sprite, List<GameObject?> wheels)
    {
        for (var t = sprite; t != null; t = t.Parent)
        {
            var i = wheels.FindIndex(w => w?.Transform == t);
            if (i >= 0) return i;
        }
        return -1;
    }

    private static void Copy(SpriteRenderer sprite, Transform source, Transform target, Color tint, int orderShift)
    {
        var copy = new GameObject(sprite.GameObject.Name, target);
        var local = source.InverseTransformPoint(sprite.Transform.Position);
        copy.Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
        copy.Transform.LocalRotation = sprite.Transform.Rotation - source.Rotation;
        var scale = source.LossyScale;
        var lossy = sprite.Transform.LossyScale;
        copy.Transform.LocalScale = new Vector3(Ratio(lossy.X, scale.X), Ratio(lossy.Y, scale.Y), 1);
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite.Sprite;
        renderer.FlipX = sprite.FlipX;
        renderer.FlipY = sprite.FlipY;
        renderer.Color = new Color(sprite.Color.R * tint.R, sprite.Color.G * tint.G, sprite.Color.B * tint.B, sprite.Color.A * tint.A);
        renderer.SortingLayer = sprite.SortingLayer;
        renderer.SortingOrder = sprite.SortingOrder + orderShift;
    }

    private static float Ratio(float a, float b) => b == 0 ? a : a / b;

    public void SetActive(bool active)
    {
        foreach (var part in Parts) part.SetActive(active);
    }

    /// <summary>Puts the chassis and wheels where the track's frame has them.</summary>
    public void Pose(ReadOnlySpan<float> frame)
    {
        Place(_chassis, frame, 0);
        for (var i = 0; i < _wheels.Length && 3 * (i + 2) <= frame.Length; i++) Place(_wheels[i], frame, 3 * (i + 1));
    }

    private static void Place(Transform transform, ReadOnlySpan<float> frame, int at)
    {
        transform.Position = new Vector3(frame[at], frame[at + 1], 0);
        transform.Rotation = frame[at + 2];
    }
}
