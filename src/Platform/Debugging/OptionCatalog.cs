using System.ComponentModel;
using System.Reflection;

namespace Platform.Debugging;

/// <summary>
/// Lists what the panel shows of an option container: its public instance properties (with a public
/// getter) and its public instance methods without arguments, grouped by their
/// <see cref="CategoryAttribute"/> ("Default" without one). Categories come in the order their first
/// member was declared, properties before methods; members keep their declaration order.
/// </summary>
public static class OptionCatalog
{
    public const string DefaultCategory = "Default";

    public static IReadOnlyList<OptionCategory> Describe(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var members = new List<OptionMember>();
        foreach (var type in Hierarchy(container.GetType()))
        {
            foreach (var property in Declared(type.GetProperties(Flags)))
                if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                    members.Add(OptionMember.ForProperty(container, property, CategoryOf(property)));
        }
        foreach (var type in Hierarchy(container.GetType()))
        {
            foreach (var method in Declared(type.GetMethods(Flags)))
                if (!method.IsSpecialName && !method.ContainsGenericParameters && method.GetParameters().Length == 0
                    && method.GetBaseDefinition().DeclaringType != typeof(object))
                    members.Add(OptionMember.ForMethod(container, method, CategoryOf(method)));
        }

        var order = new List<string>();
        var byCategory = new Dictionary<string, List<OptionMember>>();
        foreach (var member in members)
        {
            if (!byCategory.TryGetValue(member.Category, out var list))
            {
                byCategory[member.Category] = list = new List<OptionMember>();
                order.Add(member.Category);
            }
            list.Add(member);
        }
        return order.Select(name => new OptionCategory(name, byCategory[name])).ToArray();
    }

    private const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    // Base classes first, stopping short of object: its ToString and GetHashCode, overridden or not, are no options.
    private static IEnumerable<Type> Hierarchy(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        return chain;
    }

    // Metadata order is the order of declaration in the source.
    private static IEnumerable<T> Declared<T>(T[] members) where T : MemberInfo => members.OrderBy(static m => m.MetadataToken);

    private static string CategoryOf(MemberInfo member) =>
        member.GetCustomAttribute<CategoryAttribute>()?.Category is { Length: > 0 } category ? category : DefaultCategory;
}
