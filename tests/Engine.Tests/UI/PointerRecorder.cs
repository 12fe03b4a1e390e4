namespace Engine.Tests.UI;

/// <summary>Writes the pointer events its object receives as "name.Event" into a shared list.</summary>
public sealed class PointerRecorder : ScriptBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add($"{Name}.Down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add($"{Name}.Up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add($"{Name}.Click");
}
