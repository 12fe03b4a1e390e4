using System.Numerics;
using Engine;

namespace Platform.Debugging;

/// <summary>The widgets that show one option member in the panel, and how they are brought up to date.</summary>
internal sealed class OptionRow
{
    public OptionRow(OptionMember member, Text? value = null, InputField? field = null, Toggle? toggle = null,
        Image? track = null, RectTransform? knob = null)
    {
        Member = member;
        Value = value;
        Field = field;
        Switch = toggle;
        Track = track;
        Knob = knob;
    }

    public OptionMember Member { get; }
    public Text? Value { get; }
    public InputField? Field { get; }
    public Toggle? Switch { get; }
    public Image? Track { get; }
    public RectTransform? Knob { get; }

    /// <summary>Reads the member again; a field being typed into keeps what was typed.</summary>
    public void Refresh()
    {
        switch (Member.Kind)
        {
            case OptionKind.Value when Field is not null:
                if (!Field.IsFocused) Field.Value = Member.ReadText();
                break;
            case OptionKind.Value when Value is not null:
                Value.Value = Member.ReadText();
                break;
            case OptionKind.Switch when Switch is not null:
                ShowSwitch(Member.ReadSwitch());
                break;
        }
    }

    public void ShowSwitch(bool on)
    {
        Switch!.SetIsOnWithoutNotify(on);
        Track!.Color = on ? DebugPanelLook.SwitchOn : DebugPanelLook.SwitchOff;
        var side = on ? 1f : 0f;
        Knob!.SetAnchors(new Vector2(side, 0.5f), new Vector2(side, 0.5f));
        Knob.Pivot = new Vector2(side, 0.5f);
    }
}
