using System.Numerics;

namespace Engine;

/// <summary>Asks the UI for the element under the pointer before the scene is asked.</summary>
public sealed class UIPointerRouter(UISystem system) : IPointerRouter
{
    public GameObject? Pick(Vector2 position) => system.Pick(position);
}
