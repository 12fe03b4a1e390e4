namespace Engine;

/// <summary>Lines its children up top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private protected override int LineAxis => 1;
}
