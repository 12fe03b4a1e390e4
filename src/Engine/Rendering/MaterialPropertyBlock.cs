/*
 * Keeps colours and floats in separate dictionaries with case-sensitive names, so one name can
 * hold both a colour and a float, and setting a name again replaces its value.
 */
namespace Engine;

/// <summary>Per-renderer material values that override the shared material's.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public bool IsEmpty => _colors.Count == 0 && _floats.Count == 0;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>
    /// A missing name gives false and a default colour, so check the result first.
    /// </summary>
    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void Clear()
    {
        _colors.Clear();
        _floats.Clear();
    }
}
