using System.Numerics;

namespace Engine;

/// <summary>One pointer press, release or click: where (pixels, top-left origin) and with which button.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public int Button { get; set; }
    /// <summary>The scene point under the pointer, when the press hit a collider.</summary>
    public Vector3? WorldPosition { get; set; }
    /// <summary>Wheel turn of a scroll event: positive away from the user (towards the top).</summary>
    public float ScrollDelta { get; set; }
}

/// <summary>Receives a press on its object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a press that began on its object.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives a press and release on the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Receives mouse-wheel turns over its object or its children.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
