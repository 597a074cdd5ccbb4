/*
 * Works out by reflection which callbacks a component type overrides and caches the answer as
 * flags, so the lookup by name is paid for once rather than each frame. Of is the entry; Find
 * fills the cache through Overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Regolith.Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGui = 8,
    Collision = 16,
    Trigger = 32,
}

internal static class CallbackKinds
{
    /// <summary>
    /// Each slot is the bit position of its flag: 1 &lt;&lt; GuiSlot is 8, OnGui. Keep the two in
    /// step.
    /// </summary>
    public const int FixedSlot = 0, UpdateSlot = 1, LateSlot = 2, GuiSlot = 3;
    private static readonly ConcurrentDictionary<Type, CallbackKind> Cache = new();

    public static CallbackKind Of(Type type) => Cache.GetOrAdd(type, Find);

    private static CallbackKind Find(Type type)
    {
        var kinds = CallbackKind.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) kinds |= CallbackKind.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) kinds |= CallbackKind.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) kinds |= CallbackKind.LateUpdate;
        if (Overrides(type, nameof(Component.OnGui))) kinds |= CallbackKind.OnGui;
        // Overriding either enter or exit is enough to set the shared flag.
        if (Overrides(type, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)) || Overrides(type, nameof(Component.OnCollisionExit2D), typeof(Collision2D)))
            kinds |= CallbackKind.Collision;
        if (Overrides(type, nameof(Component.OnTriggerEnter2D), typeof(Collider2D)) || Overrides(type, nameof(Component.OnTriggerExit2D), typeof(Collider2D)))
            kinds |= CallbackKind.Trigger;
        return kinds;
    }

    /// <summary>
    /// Reflection returns the most derived version, so an override inherited from an intermediate
    /// class counts too; only a method still declared by Component does not.
    /// </summary>
    private static bool Overrides(Type type, string name, params Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)
            ?.DeclaringType != typeof(Component);
}
