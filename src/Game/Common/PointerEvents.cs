using Engine;

/// <summary>Turns pointer clicks, presses and releases on its object into events others can hear.</summary>
public sealed class PointerEvents : ScriptBehaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public delegate void PointerEvent(PointerEventData eventData);

    public event PointerEvent? Clicked;
    public event PointerEvent? Down;
    public event PointerEvent? Up;

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => Down?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => Up?.Invoke(eventData);
}
