using System.Numerics;
using Core;
using Engine;
using Tutorial;
using View;
using static UIParts;

/// <summary>The start tutorial's content: three scripted flips of the first coin with their zooms, sides and hints.</summary>
public static class StartTutorialTemplate
{
    public const string Name = "Start tutorial";

    /// <summary>
    /// The camera's size per stage: close on the coin at first, the whole field after the third flip. The
    /// last entry is replaced by the size the field framing chose, so the tutorial ends where the game goes on.
    /// </summary>
    public static readonly float[] CameraSizes = [3.2f, 4.0f, 5.2f, 7.2f];

    /// <summary>Every scripted landing pays: the coin rests showing the side its next flip lands on.</summary>
    public static readonly CoinSide[] Sides = [CoinSide.Profit, CoinSide.Profit, CoinSide.Profit, CoinSide.Profit];

    public static StartTutorial Build(GameObject hud, Coin firstCoin)
    {
        var root = TutorialHints.Canvas(Name);
        var hints = new GameObject?[Sides.Length];
        hints[0] = Hint(root.Transform, 0, Localization.Get("Tutorial/TapCoin"), pointerDelay: 0f);
        hints[1] = Hint(root.Transform, 1, Localization.Get("Tutorial/Profit"), pointerDelay: 1f);
        hints[2] = Hint(root.Transform, 2, Localization.Get("Tutorial/Again"), pointerDelay: 1f);

        var tutorial = root.AddComponent<StartTutorial>();
        var hudGroup = hud.AddComponent<CanvasGroup>();
        var camera = Camera.Main!;
        var sizes = (float[])CameraSizes.Clone();
        tutorial.Bind(camera, [hudGroup], sizes, Sides, hints, firstCoin);
        if (camera.GameObject.GetComponent<CameraFieldFraming>() is { } framing)
        {
            // The zoom drives the camera's size while the tutorial runs; the framing keeps its place.
            tutorial.Started += () => framing.FramesSize = false;
            tutorial.StepStarted += _ =>
            {
                if (framing.FramedSize > 0f) sizes[^1] = framing.FramedSize;
            };
            tutorial.Ended += () => framing.FramesSize = true;
        }
        root.SetActive(true);
        return tutorial;
    }

    private static GameObject Hint(Transform root, int stage, string text, float pointerDelay)
    {
        var hint = TutorialHints.Hint(root, "Flip hint " + (stage + 1));
        // The words stand over the coin, clear of the pointer's arrow, or under its ring when the window
        // leaves no room above.
        var anchor = Node(hint, "Coin anchor", TopLeft, Vector2.Zero, Vector2.Zero);
        anchor.GameObject.AddComponent<CoinPositionOnScreen>();
        var speech = TutorialHints.Speech(anchor, text, Centre, new Vector2(0f, -250f), 620f, 170f);
        speech.Pivot = BottomCentre;
        speech.GameObject.AddComponent<UI.BubbleAboveOrBelow>().Bind(250f, 150f);
        var pointer = TutorialHints.PointerAt(hint, TopLeft, Vector2.Zero);
        pointer.GameObject.AddComponent<CoinPositionOnScreen>();
        if (pointerDelay > 0f)
        {
            // The words first, the pointer a moment later.
            var holder = GameObject.CreateUI("Pointer delay", hint);
            holder.AddComponent<ObjectShowDelay>().Bind(pointer.GameObject, pointerDelay);
        }
        return hint.GameObject;
    }
}
