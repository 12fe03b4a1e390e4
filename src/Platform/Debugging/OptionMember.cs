using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Platform.Debugging;

/// <summary>
/// One public member of an option container as the panel shows it: reads it, writes typed text or a
/// switch into it, or calls it. A failure (text that does not parse, a member that throws) comes back
/// as a message and changes nothing the member did not change itself.
/// </summary>
public sealed class OptionMember
{
    private readonly PropertyInfo? _property;
    private readonly MethodInfo? _method;

    private OptionMember(object container, MemberInfo member, string category, OptionKind kind, bool canWrite)
    {
        Container = container;
        Name = member.Name;
        Label = LabelOf(member.Name);
        Category = category;
        Kind = kind;
        CanWrite = canWrite;
        _property = member as PropertyInfo;
        _method = member as MethodInfo;
    }

    public object Container { get; }

    /// <summary>The member's own name, as property-changed notices give it.</summary>
    public string Name { get; }

    /// <summary>The name split into words: "NewHelperPrice" is shown as "New Helper Price".</summary>
    public string Label { get; }

    public string Category { get; }

    public OptionKind Kind { get; }

    /// <summary>Whether the panel may change the value: a property with a public setter.</summary>
    public bool CanWrite { get; }

    internal static OptionMember ForProperty(object container, PropertyInfo property, string category)
    {
        var canWrite = property.SetMethod is { IsPublic: true };
        var kind = property.PropertyType == typeof(bool) ? OptionKind.Switch : OptionKind.Value;
        return new OptionMember(container, property, category, kind, canWrite);
    }

    internal static OptionMember ForMethod(object container, MethodInfo method, string category) =>
        new(container, method, category, OptionKind.Button, canWrite: false);

    /// <summary>The value as text; a getter that throws reads as its error.</summary>
    public string ReadText()
    {
        if (_property is null) return "";
        try
        {
            return Format(_property.GetValue(Container));
        }
        catch (Exception e)
        {
            return "error: " + Unwrap(e).Message;
        }
    }

    /// <summary>A switch's state; false when its getter throws.</summary>
    public bool ReadSwitch()
    {
        try
        {
            return _property?.GetValue(Container) is true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Parses the text as the property's type and sets it; null on success, else what went wrong.</summary>
    public string? Write(string text)
    {
        if (_property is null || !CanWrite) return $"{Label} cannot be changed.";
        object? value;
        try
        {
            value = TypeDescriptor.GetConverter(_property.PropertyType).ConvertFromInvariantString(text.Trim());
        }
        catch (Exception)
        {
            return $"{Label}: \"{text}\" is not a {TypeName(_property.PropertyType)}.";
        }
        return Set(value);
    }

    /// <summary>Sets a switch; null on success, else what went wrong.</summary>
    public string? SetSwitch(bool on) =>
        _property is null || !CanWrite ? $"{Label} cannot be changed." : Set(on);

    /// <summary>Calls a button's method; null on success, else its error.</summary>
    public string? Invoke()
    {
        if (_method is null) return $"{Label} is not a button.";
        try
        {
            _method.Invoke(Container, null);
            return null;
        }
        catch (Exception e)
        {
            return $"{Label}: {Unwrap(e).Message}";
        }
    }

    private string? Set(object? value)
    {
        try
        {
            _property!.SetValue(Container, value);
            return null;
        }
        catch (Exception e)
        {
            return $"{Label}: {Unwrap(e).Message}";
        }
    }

    private static Exception Unwrap(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;

    private static string Format(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string TypeName(Type type) => type switch
    {
        _ when type == typeof(int) || type == typeof(long) || type == typeof(short) => "whole number",
        _ when type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) => "whole number of 0 or more",
        _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "number",
        _ => type.Name,
    };

    private static string LabelOf(string name)
    {
        var label = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // A capital starts a word unless it continues a run of capitals ("RESET" stays whole).
            if (i > 0 && char.IsUpper(c) && (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]) && char.IsUpper(name[i - 1]))))
                label.Append(' ');
            label.Append(c);
        }
        return label.ToString();
    }
}
