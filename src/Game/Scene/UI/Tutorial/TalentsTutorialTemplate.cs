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

    public static TalentsTutorial Build(Transform? windowButton)
    {
        var root = TutorialHints.Canvas(Name);
        var first = TutorialHints.Hint(root.Transform, FirstHintName);
        var group = first.GameObject.AddComponent<CanvasGroup>();
        TutorialHints.FrameOn(first, windowButton, Localization.Get("Tutorial/SkillPoint"));

        var tutorial = root.AddComponent<TalentsTutorial>();
        tutorial.Bind(group,
            // Beside the add control at the item's right edge, low enough to leave the skill's name in
            // sight; above the evolve button in the middle, its frame close enough to clear the warning
            // over the button while both pulse.
            new Template(AddHintName, () => ControlHint(AddHintName, Localization.Get("Tutorial/AddPoint"), new Vector2(150f, 150f),
                LeftMiddle, new Vector2(-40f, 40f), RightMiddle, 440f)),
            new Template(EvolveHintName, () => ControlHint(EvolveHintName, Localization.Get("Tutorial/Evolve"), new Vector2(640f, 150f),
                TopCentre, new Vector2(0f, -150f), BottomCentre, 760f)));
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

    /// <summary>A pulsing frame laid over the control it is put on, with a short line beside it.</summary>
    private static GameObject ControlHint(string name, string text, Vector2 frame, Vector2 anchor, Vector2 offset, Vector2 pivot, float width)
    {
        var root = GameObject.CreateUI(name, active: false);
        var rect = root.RectTransform!;
        rect.SetAnchors(Centre, Centre);
        rect.SizeDelta = frame;
        TutorialHints.Frame(rect).GameObject.AddComponent<UI.PulseAnimation>().scaleTo = 1.08f;
        var speech = TutorialHints.Speech(rect, text, anchor, offset, width, 130f);
        speech.Pivot = pivot;
        return root;
    }
}
