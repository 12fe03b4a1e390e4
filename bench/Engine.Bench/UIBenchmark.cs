using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// A canvas of 200 elements: a vertical list of 40 rows, each a horizontal group of an icon, a name, a
/// filled bar and a value with a colour tag. Measures the per-frame layout check of a steady canvas, a
/// full layout after one text changes, and building the draw list: time and bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmark
{
    private const int Rows = 40;
    private const float FrameDelta = 1f / 60f;

    private readonly UIDrawList _drawList = new();
    private EngineRuntime _runtime = null!;
    private UISystem _ui = null!;
    private Text _changing = null!;
    private string[] _values = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = EngineRuntime.Boot(new EngineOptions
        {
            PersistentDataPath = Path.GetTempPath(),
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            ContentFolder = null,
            LogSinks = [],
        });
        _ui = UISystem.Install(_runtime);
        BuildCanvas();
        _values = ["<color=#FFD54F>1,234</color> coins", "<color=#FFD54F>56,789</color> coins"];
        // The first frames lay everything out and size the reused buffers.
        for (var i = 0; i < 10; i++)
        {
            ChangeText();
            _runtime.Step(FrameDelta);
            _drawList.Build(_ui);
        }
    }

    /// <summary>The check every frame makes of a canvas where nothing changed.</summary>
    [Benchmark]
    public void SteadyLayout() => _ui.UpdateLayout();

    /// <summary>One text changes, so the whole canvas is laid out again.</summary>
    [Benchmark]
    public void LayoutAfterTextChange()
    {
        ChangeText();
        _ui.UpdateLayout();
    }

    [Benchmark]
    public void BuildDrawList() => _drawList.Build(_ui);

    /// <summary>A whole headless frame with this canvas on screen, then its draw list.</summary>
    [Benchmark]
    public void FrameWithDrawList()
    {
        _runtime.Step(FrameDelta);
        _drawList.Build(_ui);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    private void ChangeText()
    {
        _changing.Value = _values[_next];
        _next ^= 1;
    }

    private void BuildCanvas()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var list = GameObject.CreateUI("List", canvas.Transform).RectTransform!;
        list.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        list.Pivot = Vector2.Zero;
        list.SizeDelta = new Vector2(-80f, 0f);
        list.AnchoredPosition = new Vector2(40f, 40f);
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var bar = Sprite.RoundedRectangle(12f);

        for (var r = 0; r < Rows; r++)
        {
            var row = GameObject.CreateUI($"Row {r}", list).RectTransform!;
            row.SizeDelta = new Vector2(0f, 40f);
            var line = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            line.Spacing = 12f;
            line.ChildAlignment = TextAnchor.MiddleLeft;
            line.ControlChildHeight = false;

            var icon = GameObject.CreateUI("Icon", row).RectTransform!;
            icon.SizeDelta = new Vector2(36f, 36f);
            icon.GameObject.AddComponent<Image>().Sprite = Sprite.Circle();

            var name = GameObject.CreateUI("Name", row).RectTransform!;
            name.SizeDelta = new Vector2(320f, 40f);
            var nameText = name.GameObject.AddComponent<Text>();
            nameText.FontSize = 30f;
            nameText.Value = $"Helper number {r}";

            var fill = GameObject.CreateUI("Bar", row).RectTransform!;
            fill.SizeDelta = new Vector2(300f, 24f);
            var image = fill.GameObject.AddComponent<Image>();
            image.Sprite = bar;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = r / (float)Rows;

            var value = GameObject.CreateUI("Value", row).RectTransform!;
            value.SizeDelta = new Vector2(240f, 40f);
            var valueText = value.GameObject.AddComponent<Text>();
            valueText.FontSize = 30f;
            valueText.Value = $"<color=#81C784>+{r * 10}</color> a second";
            if (r == Rows / 2) _changing = valueText;
        }
    }
}
