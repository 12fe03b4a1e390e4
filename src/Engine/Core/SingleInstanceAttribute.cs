using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Marks a component type an object carries at most once: adding another returns the one already there.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SingleInstanceAttribute : Attribute
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    internal static bool IsOn(Type type) => Cache.GetOrAdd(type, static t => t.GetCustomAttribute<SingleInstanceAttribute>(true) is not null);
}
