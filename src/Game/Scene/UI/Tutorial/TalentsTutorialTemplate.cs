using System.Numerics;
using Core;
using Engine;
using Tutorial;
using static UIParts;

/// <summary>The talents tutorial's content: from the skills button to a skill's add control and on to the evolve button.</summary>
public static class TalentsTutorialTemplate
{
    public const string Name = "Talents tutorial";
    public const string FirstHintName = "First hint";
    public const string AddHintName = "Add point hint";
    public const string EvolveHintName = "Evolve hint";

    /// <summary>
    /// The skill whose add control the tutorial points at: the starting helpers, which make the run
    /// after a first evolve the quickest.
    /// </summary>
    public const SkillID MarkedSkill = SkillID.StartWithHelpers;

    /// <summary>The side of the frame around the add control.</summary>
    private const float AddFrame = 150f;

    public static TalentsTutorial Build(Transform? windowButton)
    {
        var root = TutorialHints.Canvas(Name);
        var first = TutorialHints.Hint(root.Transform, FirstHintName);
        var group = first.GameObject.AddComponent<CanvasGroup>();
        TutorialHints.FrameOn(first, windowButton, Localization.Get("Tutorial/SkillPoint"));

        var tutorial = root.AddComponent<TalentsTutorial>();
        tutorial.Bind(group,
            // Left of the add control, in the item's empty band under its level line, so no skill's name,
            // level line or control is covered.
            new Template(AddHintName, () => ControlHint(AddHintName, Localization.Get("Tutorial/AddPoint"), new Vector2(AddFrame, AddFrame),
                new Vector2(0f, 1f), new Vector2(-18f, (SkillItemTemplate.ItemHeight - AddFrame) * 0.5f - 8f), BottomRight, new Vector2(380f, 96f), 34f)),
            new Template(EvolveHintName, () => EvolveHint()));
        root.SetActive(true);
        return tutorial;
    }

    /// <summary>Puts the markers into a freshly built skill window: the marked skill's add control and the evolve button.</summary>
    public static void MarkSkillWindow(GameObject window)
    {
        foreach (var container in window.GetComponentsInChildren<SkillIDContainer>(includeInactive: true))
        {
            if (container.SkillID != MarkedSkill) continue;
            if (container.Transform.FindInTree("Add button") is { } add)
                add.GameObject.AddComponent<TutorialObject>().Type = TutorialObject.TutorialObjType.AddSkillPointButton;
            break;
        }
        if (window.Transform.FindInTree("Evolve button") is { } evolve)
            evolve.GameObject.AddComponent<TutorialObject>().Type = TutorialObject.TutorialObjType.EvolutionButton;
    }

    /// <summary>
    /// A frame close enough to the evolve button to clear the warning over it. On a wide window the words
    /// stand above it in the side column's free middle, narrow enough to stay on the column while the button
    /// pulses; on a tall one the list runs down to the button, so they take the window's title instead.
    /// </summary>
    private static GameObject EvolveHint()
    {
        var hint = ControlHint(EvolveHintName, Localization.Get("Tutorial/Evolve"), new Vector2(640f, 150f),
            TopCentre, new Vector2(0f, -150f), BottomCentre, new Vector2(640f, 130f), 48f);
        if (!WindowArea.IsWide && hint.Transform.Find("Speech") is RectTransform speech)
        {
            speech.Pivot = Centre;
            speech.SizeDelta = new Vector2(640f, 110f);
            speech.GameObject.AddComponent<UI.StandOverWindowPart>().Bind("Title");
        }
        return hint;
    }

    /// <summary>A pulsing frame laid over the control it is put on, with a short line beside it.</summary>
    private static GameObject ControlHint(string name, string text, Vector2 frame, Vector2 anchor, Vector2 offset, Vector2 pivot, Vector2 size, float textSize)
    {
        var root = GameObject.CreateUI(name, active: false);
        var rect = root.RectTransform!;
        rect.SetAnchors(Centre, Centre);
        rect.SizeDelta = frame;
        TutorialHints.Frame(rect).GameObject.AddComponent<UI.PulseAnimation>().scaleTo = 1.08f;
        var speech = TutorialHints.Speech(rect, text, anchor, offset, size.X, size.Y, textSize);
        speech.Pivot = pivot;
        return root;
    }
}
