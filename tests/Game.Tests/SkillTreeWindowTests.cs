/*
 * Drives the skill tree window as a player would, with pointer presses at screen positions, and
 * checks the captions, buttons and visibility of the objects inside it. Open creates the window
 * through Game.UI, Item finds the object of one skill, and the other helpers search below it by
 * object name. Pending choices live in Game.UI.SkillsSelection, outside the window, so they
 * survive closing it. The evolve tests click the button and then run the game for the length of
 * the animation, during which the reset and the unlocks take place. Where thresholds or level
 * limits matter, the configuration is edited before the game starts.
 */
using System.Text.Json.Nodes;
using Core;
using Engine;
using UI;

namespace GameTests;

/// <summary>
/// Object names such as "Add button" or "Evolve warning" are the contract between these tests and
/// the window: renaming an object there makes Part throw here.
/// </summary>
public class SkillTreeWindowTests
{
    /// <summary>The content with a starting-coins skill of three levels that needs no other, for the selection limits.</summary>
    private static string ThreeLevelStartingCoins() => TestContent.WithConfig(c =>
    {
        foreach (var skill in c["SkillTreeConfig"]!["_skills"]!.AsArray())
        {
            // The selector is freed of its required skills too, so both items take points from the start.
            if ((string)skill!["ID"]! == "CoinsSelector") skill["_requiredSkills"] = new JsonArray();
            if ((string)skill!["ID"]! != "StartWithCoins") continue;
            // Three levels leave this skill open after one selection, in contrast to the selector,
            // whose single level is then used up.
            skill["MaxLevel"] = 3;
            skill["_requiredSkills"] = new JsonArray();
        }
    });

    private static GameHarness StartWithPrices(params ulong[] prices)
    {
        // The list is replaced as a whole. Prices 100, 200, 400 put the points at lifetime totals
        // of 100, 300 and 700.
        var content = TestContent.WithConfig(c =>
            c["SkillTreeConfig"]!["_skillUnlockPrice"] = new JsonArray(prices.Select(p => (JsonNode)p).ToArray()));
        // The edited copy holds the top-level files only; the captions need the text tables too.
        var source = Path.Combine(ResourceStore.FindDefaultContentFolder()!, "Localization");
        // GetFiles takes the files directly inside Localization and no subfolders, so tables moved
        // deeper would be missing from the copy. If the default content folder is not found,
        // Path.Combine has already thrown on the null.
        var target = Directory.CreateDirectory(Path.Combine(content, "Localization")).FullName;
        foreach (var file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        return GameHarness.Start(contentDir: content);
    }

    /// <summary>
    /// Runs one frame after opening, so callers get a window that has been through an update before
    /// they read its rectangles or click in it.
    /// </summary>
    private static GameWindow Open(GameHarness game)
    {
        var window = Game.UI.OpenWindow(SkillTreeWindow.Create());
        game.Frames(1);
        return window;
    }

    /// <summary>
    /// Looks a skill up by its ID and not by its position, because opening a description moves an
    /// item among its siblings. Inactive items are searched too, and a skill without an item
    /// throws.
    /// </summary>
    private static Transform Item(GameWindow window, SkillID id)
    {
        foreach (var container in window.GameObject.GetComponentsInChildren<SkillIDContainer>(includeInactive: true))
            if (container.SkillID == id) return container.Transform;
        throw new InvalidOperationException($"No item for {id}");
    }

    /// <summary>
    /// Throws when the name is missing, so a check that something is hidden cannot pass just
    /// because its object was renamed.
    /// </summary>
    private static GameObject Part(Transform under, string name) =>
        Find(under, name) ?? throw new InvalidOperationException($"No {name} under {under.GameObject.Name}");

    /// <summary>
    /// Depth-first search by exact name, inactive objects included; the starting object itself is
    /// not tested. The first match wins, and names such as "Add button" repeat in every item, so a
    /// search for an item's part has to start from Item and not from the window.
    /// </summary>
    private static GameObject? Find(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    private static string TextOf(Transform under, string name) => Part(under, name).GetComponent<Text>()!.Value;

    /// <summary>
    /// The object must carry a Button; if it does not, the null shows up as an exception at the
    /// caller's first use.
    /// </summary>
    private static Button ButtonOf(GameWindow window, SkillID id, string name) => Part(Item(window, id), name).GetComponent<Button>()!;

    /// <summary>
    /// Aims at the centre of the target's screen rectangle. The press goes to a position and not to
    /// the object, so whatever lies on top there receives it.
    /// </summary>
    private static void Click(GameHarness game, GameObject target) => ClickAt(game, target.RectTransform!.GetScreenRect().Center);

    /// <summary>
    /// Down and up are queued together and handled by the one frame that follows, which makes a tap
    /// with no movement. Callers can check the result as soon as this returns.
    /// </summary>
    private static void ClickAt(GameHarness game, System.Numerics.Vector2 at)
    {
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    /// <summary>
    /// Presses the button's position even when the button is not interactable, which is what lets a
    /// test prove that such a click does nothing.
    /// </summary>
    private static void ClickAdd(GameHarness game, GameWindow window, SkillID id) => Click(game, ButtonOf(window, id, "Add button").GameObject);

    /// <summary>
    /// Reads visibility through the hierarchy: a part that is switched on under a hidden parent
    /// counts as not shown.
    /// </summary>
    private static bool Shown(Transform under, string name) => Part(under, name).ActiveInHierarchy;

    [Fact]
    public void AddAndRemoveFollowTheSelectionLimits()
    {
        using var game = GameHarness.Start(contentDir: ThreeLevelStartingCoins());
        // Two points for two skills with four levels between them, so both limits come up in turn:
        // the selector's single level first, then the points.
        Game.SkillTree.SkillPoints.Value = 2;
        var window = Open(game);
        var selection = Game.UI.SkillsSelection;
        var coinsSelector = Item(window, SkillID.CoinsSelector);
        var startCoins = Item(window, SkillID.StartWithCoins);

        ClickAdd(game, window, SkillID.CoinsSelector);
        Assert.Equal([SkillID.CoinsSelector], selection.SelectedSkills);
        // Its one level is taken: the add button goes dark and loses its glow, the remove button appears.
        Assert.False(ButtonOf(window, SkillID.CoinsSelector, "Add button").Interactable);
        Assert.False(Shown(coinsSelector, "Add glow"));
        Assert.True(Shown(coinsSelector, "Remove button"));
        Assert.False(Shown(startCoins, "Remove button"));
        Assert.Equal("+1", TextOf(coinsSelector, "Count"));
        Assert.True(Shown(coinsSelector, "Selected frame"));
        // The level caption includes the pending choice: nothing is unlocked yet, and the one
        // selected level gives 1/1.
        Assert.Equal("Level 1/1", TextOf(coinsSelector, "Level"));

        ClickAdd(game, window, SkillID.StartWithCoins);
        Assert.Equal([SkillID.CoinsSelector, SkillID.StartWithCoins], selection.SelectedSkills);
        // Both points attached: every add button is off, a click on one changes nothing.
        Assert.False(ButtonOf(window, SkillID.StartWithCoins, "Add button").Interactable);
        Assert.False(Shown(startCoins, "Add glow"));
        // StartWithCoins has one of its three levels selected, so only the lack of points can
        // refuse this click.
        ClickAdd(game, window, SkillID.StartWithCoins);
        Assert.Equal(2, selection.SelectedSkills.Count);

        // A point earned while the window is open frees the skills below their maximum level only.
        Game.SkillTree.SkillPoints.Value = 3;
        // No frame runs between setting the points and this check, so the open window must react
        // to the change itself.
        Assert.True(ButtonOf(window, SkillID.StartWithCoins, "Add button").Interactable);
        Assert.True(Shown(startCoins, "Add glow"));
        Assert.False(ButtonOf(window, SkillID.CoinsSelector, "Add button").Interactable);

        // Two of the three points are free after the removal and the selector is below its maximum
        // again, so its add button comes back.
        Click(game, ButtonOf(window, SkillID.CoinsSelector, "Remove button").GameObject);
        Assert.Equal([SkillID.StartWithCoins], selection.SelectedSkills);
        Assert.True(ButtonOf(window, SkillID.CoinsSelector, "Add button").Interactable);
        Assert.False(Shown(coinsSelector, "Remove button"));
        Assert.False(Shown(coinsSelector, "Attached"));
        Assert.False(Shown(coinsSelector, "Selected frame"));
    }

    [Fact]
    public void ALockedSkillHidesItsControlsUntilItsRequiredSkillIsUnlocked()
    {
        using var game = GameHarness.Start();
        // The point is there from the start, so the hidden controls are due to the missing
        // required skill and not to a lack of points.
        Game.SkillTree.SkillPoints.Value = 1;
        var window = Open(game);
        var coins = Item(window, SkillID.StartWithCoins);
        Assert.True(Shown(coins, "Locked"));
        Assert.False(Shown(coins, "Controls"));
        Assert.Contains("Starting helpers", TextOf(coins, "Needs"));

        // The forced unlock spends nothing, so the point is still free and the add button can be
        // used at once, with no frame in between.
        Game.SkillTree.ForceUnlockSkill(SkillID.StartWithHelpers);
        Assert.False(Shown(coins, "Locked"));
        Assert.True(Shown(coins, "Controls"));
        Assert.True(ButtonOf(window, SkillID.StartWithCoins, "Add button").Interactable);
    }

    [Fact]
    public void AReopenedWindowShowsThePendingSelectionAndOffersTheEvolveAtOnce()
    {
        using var game = GameHarness.Start(contentDir: ThreeLevelStartingCoins());
        Game.SkillTree.SkillPoints.Value = 2;
        // One level is unlocked for good and the click below adds one pending, so the reopened
        // window has to show both: 1 + 1 of 3 as "Level 2/3", with "+1" for the pending part.
        Game.SkillTree.ForceUnlockSkill(SkillID.StartWithCoins);
        var window = Open(game);
        ClickAdd(game, window, SkillID.StartWithCoins);
        var evolve = Part(window.Transform, "Evolve button");
        Assert.True(evolve.ActiveInHierarchy);
        Assert.True(Shown(window.Transform, "Evolve warning"));

        Game.UI.CloseWindow(WindowLayer.Main);
        // Opening creates a new window, so the items and parts found in the closed one are stale
        // and have to be looked up again.
        window = Open(game);
        var startCoins = Item(window, SkillID.StartWithCoins);
        Assert.Equal("+1", TextOf(startCoins, "Count"));
        Assert.Equal("Level 2/3", TextOf(startCoins, "Level"));
        Assert.True(Shown(startCoins, "Remove button"));
        Assert.True(Part(window.Transform, "Evolve button").ActiveInHierarchy);
        Assert.False(Shown(window.Transform, "Evolve unavailable"));
        Assert.True(Shown(window.Transform, "Evolve warning"));
        Assert.False(Shown(window.Transform, "Hint"));

        // Taking the point back in the reopened window turns the switch back.
        Click(game, ButtonOf(window, SkillID.StartWithCoins, "Remove button").GameObject);
        // With the last pending skill gone there is nothing to evolve for: the button and the
        // unavailable notice trade places, and the hint returns.
        Assert.False(Part(window.Transform, "Evolve button").ActiveInHierarchy);
        Assert.True(Shown(window.Transform, "Evolve unavailable"));
        Assert.True(Shown(window.Transform, "Hint"));
    }

    [Fact]
    public void TheEvolveWarningNamesTheGemsThatTheEvolveEmpties()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var gems = Game.Wallet.GetCurrency(CurrencyType.Hard);
        gems.Value = 500;
        Game.SkillTree.SkillPoints.Value = 1;
        var window = Open(game);
        Game.UI.SkillsSelection.SelectSkill(SkillID.StartWithHelpers);
        // The skill was selected in code and not by a click, so this frame stands in for the one
        // that a click would have run.
        game.Frames(1);
        var warning = Part(window.Transform, "Evolve warning").GetComponentInChildren<Text>()!.Value;
        // Ordinal comparison is case-sensitive, so the words must appear in lower case in the
        // warning.
        foreach (var reset in new[] { "coins", "upgrades", "balance", "gems", "bought" }) Assert.Contains(reset, warning, StringComparison.Ordinal);

        Click(game, Part(window.Transform, "Evolve button"));
        // The reset happens within the animation; the extra tenth of a second allows for the last
        // frame.
        game.Seconds(View.EvolutionAnimation.Duration + 0.1f);
        Assert.Equal(0UL, gems.Value);
    }

    [Theory]
    [InlineData(new[] { SkillID.StartWithHelpers })]
    // Required skills count in selection order: the first level opens the second.
    [InlineData(new[] { SkillID.StartWithHelpers, SkillID.StartWithCoins })]
    public void EvolveResetsFirstThenUnlocksClearsAndCloses(SkillID[] chosen)
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 5000;
        // Set after the currency, because raising the lifetime total can itself grant a point and
        // would upset the count checked at the end.
        Game.SkillTree.SkillPoints.Value = 3;
        var window = Open(game);
        foreach (var id in chosen) Game.UI.SkillsSelection.SelectSkill(id);
        // Records the lifetime total at the moment of each unlock. A zero for every chosen skill
        // proves that the reset came before the first unlock.
        var totalsAtUnlock = new List<ulong>();
        Game.SkillTree.SkillWasUnlocked += (_, _) => totalsAtUnlock.Add(soft.TotalSum.Value);

        Click(game, Part(window.Transform, "Evolve button"));

        // The window goes at once; the animation resets the game and then unlocks, once.
        Assert.Empty(Game.UI.SkillsSelection.SelectedSkills);
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Main));
        // Level 2 and an empty unlock list show that the click by itself has not reset anything
        // yet, so the counter attached below misses no reset.
        Assert.Equal(2, Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount).Level.Value);
        Assert.Empty(Game.SkillTree.UnlockedSkills);
        var resets = 0;
        Game.WasReset += () => resets++;
        game.Seconds(View.EvolutionAnimation.Duration + 0.1f);

        Assert.Equal(1, resets);
        Assert.Equal((0UL, 0UL), (soft.Value, soft.TotalSum.Value));
        Assert.Equal(0, Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount).Level.Value);
        Assert.Equal(chosen, Game.SkillTree.UnlockedSkills);
        Assert.Equal(Enumerable.Repeat(0UL, chosen.Length), totalsAtUnlock);
        // Points survive the reset and pay one for each skill: 3 - 2 = 1 is left in the second
        // case.
        Assert.Equal(3 - chosen.Length, Game.SkillTree.SkillPoints.Value);
        Assert.Empty(Game.UI.SkillsSelection.SelectedSkills);
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Main));
        Assert.True(window.IsDestroyed);
    }

    /// <summary>
    /// The second case holds both the skill and its requirement, but in the wrong order:
    /// StartWithCoins is judged before StartWithHelpers could open it. The third selects two skills
    /// with two points and then has one point left at the click.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { SkillID.StartWithCoins }, "Required skills are not unlocked")]
    [InlineData(2, new[] { SkillID.StartWithCoins, SkillID.StartWithHelpers }, "Required skills are not unlocked")]
    [InlineData(1, new[] { SkillID.CoinsSelector, SkillID.StartWithCoins }, SkillTree.TooManySkillsMessage)]
    public void ARefusedEvolveChangesNothingAndSaysWhy(int pointsAtEvolve, SkillID[] chosen, string reason)
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 5000;
        // The total is read and not assumed to be 5000, since it covers everything earned so far
        // in this game.
        var total = soft.TotalSum.Value;
        Game.SkillTree.SkillPoints.Value = 2;
        var window = Open(game);
        foreach (var id in chosen) Game.UI.SkillsSelection.SelectSkill(id);
        // The points can drop under a pending selection (the debug options set them).
        Game.SkillTree.SkillPoints.Value = pointsAtEvolve;

        Click(game, Part(window.Transform, "Evolve button"));

        // The click alone must produce the refusal, so no animation time is run. The reason goes
        // to the log as an error.
        Assert.True(game.Log.Contains(reason, LogLevel.Error));
        Assert.Equal((5000UL, total), (soft.Value, soft.TotalSum.Value));
        Assert.Equal(2, Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount).Level.Value);
        Assert.Empty(Game.SkillTree.UnlockedSkills);
        Assert.Equal(pointsAtEvolve, Game.SkillTree.SkillPoints.Value);
        // The selection and the same window stay in place, with the evolve button still offered,
        // so the player can correct the choice.
        Assert.Equal(chosen, Game.UI.SkillsSelection.SelectedSkills);
        Assert.Same(window, Game.UI.GetOpenedWindow(WindowLayer.Main));
        Assert.True(Part(window.Transform, "Evolve button").ActiveInHierarchy);
    }

    [Fact]
    public void PointAndProgressCaptionsFollowTheLifetimeTotal()
    {
        using var game = StartWithPrices(100, 200, 400);
        var window = Open(game);
        var card = Part(window.Transform, "Points card").Transform;
        var fill = Part(card, "Fill").GetComponent<Image>()!;
        Assert.Equal("Skill points: 0", TextOf(card, "Skill points"));
        // The caption counts from zero, while the fill counts from the last threshold: a total of
        // 150 reads "150 / 300" below but fills (150 - 100) / (300 - 100) = 0.25.
        Assert.Equal("0 / 100", TextOf(card, "Progress caption"));
        Assert.Equal(0f, fill.FillAmount);

        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 150;
        Assert.Equal("Skill points: 1", TextOf(card, "Skill points"));
        Assert.Equal("150 / 300", TextOf(card, "Progress caption"));
        Assert.Equal(0.25f, fill.FillAmount, 5);
        soft.Value = 40; // spending moves neither number
        Assert.Equal("150 / 300", TextOf(card, "Progress caption"));

        // The reset empties the amount before the total: both displays still end on the emptied total.
        Game.Reset();
        Assert.Equal("0 / 300", TextOf(card, "Progress caption"));
        // The tree's own progress is negative here, (0 - 100) / 200 = -0.5, and must show as an
        // empty bar.
        Assert.Equal(0f, fill.FillAmount);

        // Points set from outside move the next threshold at once.
        Game.SkillTree.SkillPoints.Value = 2;
        Assert.Equal("Skill points: 2", TextOf(card, "Skill points"));
        Assert.Equal("0 / 700", TextOf(card, "Progress caption"));
        Assert.Equal("Next point at", TextOf(card, "Next point"));

        // The third point ends the price list: no threshold below the total, the card says so.
        soft.Value = 1200;
        Assert.Equal(3, Game.SkillTree.SkillPoints.Value);
        Assert.Equal("Every point earned", TextOf(card, "Next point"));
        Assert.Equal(string.Empty, TextOf(card, "Progress caption"));
        Assert.Equal(1f, fill.FillAmount);
        soft.Value = 5000;
        Assert.Equal(3, Game.SkillTree.SkillPoints.Value);
        Assert.Equal("Every point earned", TextOf(card, "Next point"));
    }

    [Fact]
    public void OneDescriptionIsOpenAtATimeAndAReopenedWindowShowsNone()
    {
        using var game = GameHarness.Start();
        var window = Open(game);
        var a = Item(window, SkillID.CoinsSelector);
        var b = Item(window, SkillID.StartWithCoins);

        Click(game, Part(a, "Face"));
        Assert.True(Shown(a, "Description"));
        Assert.Equal("Choose which coins helpers flip.", TextOf(a, "Text"));
        // The opened item has become the last sibling, so the order of siblings no longer matches
        // the order of the skills.
        Assert.Equal(a.Parent!.ChildCount - 1, a.GetSiblingIndex());

        Click(game, Part(b, "Face"));
        Assert.False(Shown(a, "Description"));
        Assert.True(Shown(b, "Description"));
        // The opened description belongs to its own item: a tap on it closes it.
        Click(game, Part(b, "Description"));
        Assert.False(Shown(b, "Description"));
        // Selected is static and not tied to one window, so it has to be cleared when a
        // description closes.
        Assert.Null(SkillItemPopUp.Selected);

        // Leaves a description open while the window closes. Because Selected is static, the
        // leftover must neither show in the new window nor turn the first tap on the same skill
        // into a closing one.
        Click(game, Part(b, "Face"));
        Game.UI.CloseWindow(WindowLayer.Main);
        game.Frames(40);
        window = Open(game);
        foreach (var id in SkillItemTemplate.Order) Assert.False(Shown(Item(window, id), "Description"));
        var again = Item(window, SkillID.StartWithCoins);
        Click(game, Part(again, "Face"));
        Assert.True(Shown(again, "Description"));
    }

    [Fact]
    public void AnOpenDescriptionLeavesTheOtherItemsAndEveryButtonFree()
    {
        using var game = GameHarness.Start();
        Game.SkillTree.SkillPoints.Value = 2;
        var window = Open(game);
        var a = Item(window, SkillID.CoinsSelector);
        Click(game, Part(a, "Face"));
        // Gives the opening and the scrolling time to finish, so the rectangles below are taken at
        // rest.
        game.Frames(40);

        var bubble = Part(a, "Description").RectTransform!.GetScreenRect();
        foreach (var id in SkillItemTemplate.Order)
        {
            var item = Item(window, id);
            if (item != a) Assert.False(bubble.Overlaps(item.GameObject.RectTransform!.GetScreenRect()), $"the description covers {id}");
        }
        Assert.False(bubble.Overlaps(Part(a, "Controls").RectTransform!.GetScreenRect()));

        // The next item's add button takes a tap at its upper edge, the place nearest the open description.
        var add = ButtonOf(window, SkillID.StartWithHelpers, "Add button").RectTransform!.GetScreenRect();
        // Screen Y grows downwards, so Y + 4 is just inside the button's upper edge.
        ClickAt(game, new System.Numerics.Vector2(add.Center.X, add.Y + 4f));
        Assert.Equal([SkillID.StartWithHelpers], Game.UI.SkillsSelection.SelectedSkills);
        Assert.True(Shown(a, "Description"));
    }

    [Fact]
    public void OpeningADescriptionScrollsItsItemTowardsTheMiddle()
    {
        using var game = GameHarness.Start();
        // A landscape window, whose list beside the points is shorter than its items.
        game.Runtime.Platform.ScreenWidth = 1280;
        game.Runtime.Platform.ScreenHeight = 720;
        // Without a banner, which would take the list's height.
        Game.Ads.BannerIsActive.Value = false;
        // Lets the new screen size and the missing banner take effect before the window is laid
        // out.
        game.Frames(2);
        var window = Open(game);
        var last = Item(window, SkillItemTemplate.Order[^1]);
        var viewport = Part(window.Transform, "Skill list").RectTransform!;
        var before = last.GameObject.RectTransform!.GetScreenRect().Center.Y;

        // Only the item's top shows above the list's lower edge.
        var face = Part(last, "Face").RectTransform!.GetScreenRect();
        // A tap at the centre of the face would land below the visible part of the list, hence the
        // point 12 below its top edge.
        ClickAt(game, new System.Numerics.Vector2(face.Center.X, face.Y + 12f));
        game.Frames(40);

        var after = last.GameObject.RectTransform!.GetScreenRect().Center.Y;
        // Y grows downwards, so a smaller value means the item moved up, away from the lower edge.
        Assert.True(after < before, $"the item moved from {before} to {after}");
        // The content never leaves the viewport: it stops where the list ends.
        var content = Part(viewport, "Content").RectTransform!.GetScreenRect();
        // Equal lower edges, to one decimal place, mean the list is scrolled to its end. The last
        // item therefore moves towards the middle but need not reach it.
        Assert.Equal(viewport.GetScreenRect().YMax, content.YMax, 1);
    }
}
