namespace Engine;

/// <summary>
/// Base of controls the player presses (buttons, toggles). A control takes presses only while it is
/// interactable, switched on, and every canvas group above it is interactable; its target graphic is
/// tinted by its state: normal, pressed while held, or disabled.
/// </summary>
[SingleInstance]
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state: the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => IsAlive(_targetGraphic) ? _targetGraphic : _targetGraphic = GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            SetLayoutDirty();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>True between a press on this control and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether a press would act now, counting the canvas groups above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Press();
    }

    /// <summary>A completed click on an interactable control.</summary>
    protected abstract void Press();

    /// <summary>The tint for the current state, given whether the canvas groups above allow interaction.</summary>
    internal Color CurrentTint(bool groupsInteractable)
    {
        if (!Interactable || !groupsInteractable || !Enabled) return DisabledColor;
        return IsPressed ? PressedColor : NormalColor;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsPressed = false;
    }
}
