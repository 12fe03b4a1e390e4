/*
 * Drives the debug panel the way a user does, through queued pointer and keyboard input, and
 * checks its rows, its status line and the object behind it. Many tests call Start, which builds a
 * second panel over a private registry holding just a Sample; the later ones use the panel that
 * the game itself creates, found by DebugPanel.RootName. Widgets are found by GameObject name,
 * which for a member's row is the member's name. Input takes effect when a frame runs, so the
 * helpers queue it and then step the game.
 */
using System.ComponentModel;
using System.Numerics;
using Engine;
using Platform.Debugging;

namespace GameTests;

public class DebugPanelTests
{
    /// <summary>A small option container: values of each kind over two declared categories and the default one.</summary>
    private sealed class Sample : INotifyPropertyChanged
    {
        /// <summary>
        /// Change writes this field without raising a notice, which lets a test separate a changed
        /// value from an announced one.
        /// </summary>
        private int _shown = 7;

        public event PropertyChangedEventHandler? PropertyChanged;

        [Category("Numbers")] public int Count { get; set; }
        /// <summary>
        /// The private setter makes this read-only for the panel, so its row must have no input
        /// field.
        /// </summary>
        [Category("Numbers")] public int Shown { get => _shown; private set => _shown = value; }
        [Category("Flags")] public bool Enabled { get; set; }
        [Category("Numbers")] public float Ratio { get; set; } = 0.5f;
        public string Plain => "plain";
        /// <summary>
        /// The getter stays true while the setter throws, so a click on its switch has to be undone
        /// on screen.
        /// </summary>
        [Category("Flags")] public bool Locked { get => true; set => throw new InvalidOperationException("It stays on."); }
        /// <summary>
        /// Not public, so the panel must give it no row. Change, Raise, Static and ToString must
        /// likewise give no button: the first two take arguments, the third is static and the last
        /// is an override.
        /// </summary>
        internal int Internal { get; set; }

        [Category("Numbers")] public void Bump() => Count++;
        [Category("Flags")] public void Fail() => throw new InvalidOperationException("Nothing to fail.");
        public void Change(int shown) => _shown = shown;
        public void Raise(string name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
        public static void Static() { }
        public override string ToString() => "sample";
    }

    /// <summary>
    /// Throws with both names, so a missing widget fails the test with a readable message instead
    /// of a null reference.
    /// </summary>
    private static GameObject Child(Transform under, string name) =>
        TryChild(under, name) ?? throw new InvalidOperationException($"No {name} under {under.GameObject.Name}");

    /// <summary>
    /// Searches depth first and returns the first match. Names such as "Buttons" occur more than
    /// once in the panel, so a search for one has to start from a narrow enough parent.
    /// </summary>
    private static GameObject? TryChild(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (TryChild(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Depends on the target's current layout, which is why the tests run a frame between opening
    /// the panel and clicking in it.
    /// </summary>
    private static Vector2 Centre(GameObject target) => target.RectTransform!.GetScreenRect().Center;

    private static void Click(GameHarness game, GameObject target)
    {
        // Press and release are queued together at the same point, and the single frame below
        // handles both as one click.
        PointerInput.Current.Enqueue(PointerAction.Down, Centre(target));
        PointerInput.Current.Enqueue(PointerAction.Up, Centre(target));
        game.Frames(1);
    }

    private static void Type(GameHarness game, string text)
    {
        // Text goes to the field that has the focus, so a test clicks the field first. Enter then
        // commits what was typed.
        foreach (var c in text) KeyboardInput.Current.EnqueueText(c);
        KeyboardInput.Current.EnqueueKey(Key.Enter);
        game.Frames(1);
    }

    /// <summary>
    /// The caller has to dispose the returned game.
    /// </summary>
    private static (GameHarness Game, DebugPanel Panel, Sample Sample) Start()
    {
        var game = GameHarness.Start();
        // A registry of its own keeps the game's options out of this panel, so the expected rows
        // come from Sample alone.
        var registry = new DebugPanelRegistry();
        var sample = new Sample();
        registry.AddOptionContainer(sample);
        var panel = DebugPanel.Create(registry);
        game.Frames(1);
        return (game, panel, sample);
    }

    private static Transform Content(DebugPanel panel) => Child(panel.Transform, "Content").Transform;

    private static string ValueOf(DebugPanel panel, string member)
    {
        var row = Child(Content(panel), member).Transform;
        // The text object is called "Text" in some rows and "Value" in others; trying both lets
        // one helper read either kind.
        var text = TryChild(row, "Text") ?? Child(row, "Value");
        return text.GetComponent<Text>()!.Value;
    }

    [Fact]
    public void ListsCategoriesInDeclarationOrderWithAWidgetForEachKind()
    {
        var (game, panel, _) = Start();
        // This declares a real variable named _, not a discard, so the game is disposed when the
        // test ends.
        using var _ = game;
        panel.Open();
        game.Frames(1);

        // Categories come in the order they first appear in Sample. Ratio joins Numbers although
        // Enabled is declared before it, and a category's methods share one "Buttons" row after
        // its values. Default has no such row because none of its methods qualifies.
        var rows = Content(panel).Children.Select(c => c.GameObject.Name).ToArray();
        Assert.Equal(
            ["Category: Numbers", "Count", "Shown", "Ratio", "Buttons", "Category: Flags", "Enabled", "Locked", "Buttons", "Category: Default", "Plain"],
            rows);
        var content = Content(panel);
        Assert.NotNull(Child(content, "Count").GetComponentInChildren<InputField>());
        Assert.Null(Child(content, "Shown").GetComponentInChildren<InputField>());
        Assert.True(Child(content, "Enabled").GetComponentInChildren<Toggle>()!.Interactable);
        Assert.NotNull(Child(content, "Bump").GetComponent<Button>());
        Assert.Equal(("7", "0.5", "plain"), (ValueOf(panel, "Shown"), ValueOf(panel, "Ratio"), ValueOf(panel, "Plain")));
    }

    [Fact]
    public void AShownValueRefreshesWhenANoticeNamesIt()
    {
        var (game, panel, sample) = Start();
        using var _ = game;
        panel.Open();
        sample.Change(9);
        // A notice for another member must leave Shown at its old 7, although the value behind it
        // is already 9.
        sample.Raise("Count");
        Assert.Equal("7", ValueOf(panel, "Shown"));
        sample.Raise("Shown");
        Assert.Equal("9", ValueOf(panel, "Shown"));

        // A closed panel stops listening, and reads everything again when it opens.
        panel.Close();
        sample.Change(11);
        sample.Raise("Shown");
        Assert.Equal("9", ValueOf(panel, "Shown"));
        panel.Open();
        Assert.Equal("11", ValueOf(panel, "Shown"));
    }

    [Fact]
    public void TypedValuesSwitchesAndButtonsChangeTheContainer()
    {
        var (game, panel, sample) = Start();
        using var _ = game;
        panel.Open();
        game.Frames(1);
        var content = Content(panel);

        Click(game, Child(Child(content, "Count").Transform, "Field"));
        // The leading space must not stop the number from parsing.
        Type(game, " 42");
        Click(game, Child(content, "Bump"));
        Click(game, Child(content, "Enabled").GetComponentInChildren<Toggle>()!.GameObject);

        // 42 was typed and Bump added one. Sample raises no notice for Count, so the 43 on screen
        // shows that pressing a button makes the panel read values again.
        Assert.Equal((43, true), (sample.Count, sample.Enabled));
        Assert.Equal("43", ValueOf(panel, "Count"));
        Assert.False(panel.ShowsError);
    }

    /// <summary>
    /// 99999999999 has digits only but exceeds int.MaxValue (2147483647), so it gets the same
    /// message as text that is no number.
    /// </summary>
    [Theory]
    [InlineData("Count", "4x2", "Count: \"4x2\" is not a whole number.")]
    [InlineData("Count", "99999999999", "Count: \"99999999999\" is not a whole number.")]
    [InlineData("Ratio", "half", "Ratio: \"half\" is not a number.")]
    public void ATypedValueThatDoesNotParseShowsItsErrorAndChangesNothing(string member, string typed, string error)
    {
        var (game, panel, sample) = Start();
        using var _ = game;
        panel.Open();
        game.Frames(1);

        Click(game, Child(Child(Content(panel), member).Transform, "Field"));
        Type(game, typed);

        Assert.Equal(error, panel.Status);
        Assert.Equal((0, 0.5f), (sample.Count, sample.Ratio));
        // The row must fall back to the value the container holds and not keep the rejected text.
        Assert.Equal(member == "Count" ? "0" : "0.5", ValueOf(panel, member));
        Assert.Contains(game.Log.Entries, e => e.Message.Contains(error));
    }

    [Fact]
    public void AMemberThatThrowsShowsItsErrorAndTheGameGoesOn()
    {
        var (game, panel, _) = Start();
        using var _ = game;
        panel.Open();
        game.Frames(1);
        var content = Content(panel);

        Click(game, Child(content, "Fail"));
        Assert.Equal("Fail: Nothing to fail.", panel.Status);

        var locked = Child(content, "Locked").GetComponentInChildren<Toggle>()!;
        Click(game, locked.GameObject);
        Assert.Equal("Locked: It stays on.", panel.Status);
        // The switch follows the getter, which still says true, and not the click.
        Assert.True(locked.IsOn);

        // An action that succeeds clears the error left by the one before.
        Click(game, Child(content, "Bump"));
        Assert.False(panel.ShowsError);
        game.Frames(5);
    }

    [Fact]
    public void F1AndTheCornerButtonOpenAndCloseThePanelOverTheGame()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var panel = GameObject.Find(DebugPanel.RootName)!.GetComponent<DebugPanel>()!;
        var corner = GameObject.Find(DebugPanel.CornerButtonName)!;

        // The corner button lies over the game, so its click never reaches the field below.
        Assert.Same(corner, UISystem.Current.Pick(Centre(corner)));
        Click(game, corner);
        Assert.True(panel.IsOpen);
        Assert.Contains("Category: Wallet", Content(panel).Children.Select(c => c.GameObject.Name));
        Assert.NotNull(UISystem.Current.Pick(new Vector2(270f, 600f)));

        // The same key closes an open panel and opens a closed one, starting here from open.
        KeyboardInput.Current.EnqueueKey(Key.F1);
        game.Frames(1);
        Assert.False(panel.IsOpen);
        KeyboardInput.Current.EnqueueKey(Key.F1);
        game.Frames(1);
        Assert.True(panel.IsOpen);
        Click(game, Child(panel.Transform, DebugPanel.CloseButtonName));
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void AGameStartedWithoutTheDebugOptionHasNoPanelNorCornerButton()
    {
        using var game = GameHarness.Start(debugPanel: false);
        game.Frames(1);
        // With no panel there is nothing for the key to open, and pressing it must not create one.
        KeyboardInput.Current.EnqueueKey(Key.F1);
        game.Frames(1);
        Assert.Null(GameObject.Find(DebugPanel.RootName));
        Assert.Null(GameObject.Find(DebugPanel.CornerButtonName));
    }

    [Fact]
    public void TheGamesOptionsChangeTheGameThroughThePanelAndARefusedSwitchChangesNothing()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        // Enough copper coins for helpers to be on sale.
        Purchases.Buy(Core.UpgradeType.CopperCoinCount, 2);
        var panel = GameObject.Find(DebugPanel.RootName)!.GetComponent<DebugPanel>()!;
        panel.Open();
        game.Frames(1);
        var content = Content(panel);
        // Taken before the purchase, because buying a helper moves the option on to the next
        // level's price.
        var helperPrice = SROptions.Current.NewHelperPrice;

        Click(game, Child(Child(content, "Soft").Transform, "Field"));
        Type(game, "1000");
        Assert.Equal(1000UL, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);

        Click(game, Child(content, "CopperCoins").GetComponentInChildren<Toggle>()!.GameObject);
        // The message uses the member's label, CopperCoins split into words, while rows are still
        // found by the unsplit name.
        Assert.Equal("Copper Coins: You cannot deselect a coin. Skill is not unlocked.", panel.Status);
        Assert.True(Child(content, "CopperCoins").GetComponentInChildren<Toggle>()!.IsOn);
        Assert.Equal(3, Game.Tactics.HelpersCoinFlipSelection.SelectedCoins.Count);

        Click(game, Child(content, "BuyNewHelper"));
        // The refused switch left an error showing, so this also proves that the purchase cleared
        // it.
        Assert.False(panel.ShowsError);
        Assert.Equal(1, Game.Shop.GetUpgrade(Core.UpgradeType.HelpersCount).Level.Value);
        // Exactly the old price has left the typed 1000, and the price row must already show the
        // new one.
        Assert.Equal(1000UL - (ulong)helperPrice, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);
        Assert.NotEqual(helperPrice, SROptions.Current.NewHelperPrice);
        Assert.Equal(SROptions.Current.NewHelperPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), ValueOf(panel, "NewHelperPrice"));
    }

    [Fact]
    public void NegativeSkillPointsAreRefusedAndChangeNothing()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        Game.SkillTree.SkillPoints.Value = 2;
        var panel = GameObject.Find(DebugPanel.RootName)!.GetComponent<DebugPanel>()!;
        panel.Open();
        game.Frames(1);

        Click(game, Child(Child(Content(panel), "SkillPoints").Transform, "Field"));
        // -1 is a valid whole number, so parsing accepts it and the refusal comes from the option
        // itself. The balance and the row both stay at 2.
        Type(game, "-1");

        Assert.True(panel.ShowsError);
        Assert.Equal("Skill Points: " + SROptions.NegativeSkillPointsMessage, panel.Status);
        Assert.Equal(2, Game.SkillTree.SkillPoints.Value);
        Assert.Equal("2", ValueOf(panel, "SkillPoints"));
    }
}
