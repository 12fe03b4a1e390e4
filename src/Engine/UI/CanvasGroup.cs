namespace Engine;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies down the tree (a group inside a group at half
/// alpha each shows at a quarter), and switching off interaction or raycast blocking holds for every
/// element below. An object carries at most one: adding another returns the existing one.
/// </summary>
[SingleInstance]
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity from 0 to 1 multiplied into everything below; a value that is not a number counts as 0.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the buttons and toggles below take presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics below catch the pointer; off lets it through to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
