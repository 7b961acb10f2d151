/*
 * Uses reflection to learn which frame and trigger hooks a behaviour type overrides, and caches
 * the answer by type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Engine;

/// <summary>Which frame hooks a behaviour type overrides, so idle ones cost nothing per frame.</summary>
internal sealed record BehaviourTypeInfo(bool HasUpdate, bool HasLateUpdate, bool HasTriggerEnter)
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(
        Overrides(t, nameof(Behaviour.Update)), Overrides(t, nameof(Behaviour.LateUpdate)), Overrides(t, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D))));

    /// <summary>
    /// GetMethod finds the most derived public version, so a declaring type below Behaviour means
    /// the hook is overridden.
    /// </summary>
    private static bool Overrides(Type t, string method, params Type[] parameters)
        => t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, parameters)?.DeclaringType != typeof(Behaviour);
}
