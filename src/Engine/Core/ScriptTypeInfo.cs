/*
 * Reads a script type's execution order and overridden frame steps by reflection, then keeps them
 * in a static cache that Of fills on first request.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>What the frame loop needs to know of a script type, looked up once per type.</summary>
internal sealed class ScriptTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ScriptTypeInfo> Cache = new();

    private ScriptTypeInfo(Type type)
    {
        // Without the attribute on the type or a base class the order is 0, so ScriptList sorts
        // negative orders ahead of it.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public int Order { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }

    public static ScriptTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ScriptTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too; ScriptBehaviour's own
        // empty method does not.
        return m is not null && m.DeclaringType != typeof(ScriptBehaviour);
    }
}
