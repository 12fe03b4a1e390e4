using System.Numerics;
using Core;
using Engine;

/// <summary>Builds the play scene: camera, field with its walkable area and play-area zone, the first coin and the balance.</summary>
public static class GameSceneBuilder
{
    public const string CameraName = "Main Camera";
    public const string FieldName = "Field";
    public const string CoinsRootName = "Coins";

    /// <summary>Half the field's width (x) and depth (z) in world units.</summary>
    public static readonly Vector2 FieldHalfSize = new(4.2f, 6.2f);

    public static Template CopperCoin { get; private set; } = null!;
    public static Template SilverCoin { get; private set; } = null!;
    public static Template GoldCoin { get; private set; } = null!;
    public static Template HelperPrefab { get; private set; } = null!;

    /// <summary>The golden helper's speed-up offer.</summary>
    public static Ads.SpeedUpProposal GoldenHelper { get; private set; } = null!;

    /// <summary>The plain message window template, for texts such as a purchase's outcome.</summary>
    public static UI.MessageWindow MessageWindow { get; private set; } = null!;

    /// <summary>The window of each currency that announces an amount won in it (trades, offers, gem packs).</summary>
    public static IReadOnlyDictionary<CurrencyType, UI.MessageWindow> RewardWindows { get; private set; } = new Dictionary<CurrencyType, UI.MessageWindow>();

    /// <summary>The message window for a save that cannot be written: room for the reason and the data folder.</summary>
    public static UI.MessageWindow SaveFailureWindow { get; private set; } = null!;

    /// <summary>The load screen template, covering the game while a purchase runs.</summary>
    public static UI.GameWindow LoadScreen { get; private set; } = null!;

    /// <summary>The ground reaches this far beyond the walkable area on every side; the rails stand on it.</summary>
    public const float GroundMargin = 0.3f;

    /// <summary>How far inside the field's edge the walkable area ends: about the largest coin's radius.</summary>
    public const float WalkableInset = 0.45f;

    /// <summary>Half the side of the square in which the binder places coins.</summary>
    public const float CoinSpawnRadius = 3.4f;

    /// <summary>Radius of the disc around the origin in which helpers appear.</summary>
    public const float HelperSpawnRadius = 3f;

    /// <summary>What the starting skills bring: coins and helpers shown while their skill is unlocked.</summary>
    public const int StartCopperCoins = 6, StartSilverCoins = 8, StartGoldCoins = 16, StartHelpers = 30;

    /// <summary>The coins that come with the starting helpers, so they have something to flip from the first second.</summary>
    public const int StartHelperCopperCoins = 10, StartHelperSilverCoins = 16;

    public static void Build()
    {
        var camera = BuildCamera();
        BuildField();
        CopperCoin = CoinTemplate.For(CoinType.Copper);
        SilverCoin = CoinTemplate.For(CoinType.Silver);
        GoldCoin = CoinTemplate.For(CoinType.Gold);
        HelperPrefab = HelperTemplate.Create();
        MessageWindow = UI.GameWindow.CreateTemplate<UI.MessageWindow>(MessageWindowTemplate.Create());
        LoadScreen = UI.GameWindow.CreateTemplate<UI.GameWindow>(LoadScreenTemplate.Create());
        SaveFailureWindow = UI.GameWindow.CreateTemplate<UI.MessageWindow>(
            MessageWindowTemplate.Create("Save failure window", new Vector2(940f, 760f), UIStyle.BodySize));
        RewardWindows = new Dictionary<CurrencyType, UI.MessageWindow>
        {
            [CurrencyType.Soft] = UI.GameWindow.CreateTemplate<UI.MessageWindow>(MessageWindowTemplate.CreateReward(MessageWindowTemplate.CoinsName, HudIcons.Soft, MessageTexts.Coins)),
            [CurrencyType.Hard] = UI.GameWindow.CreateTemplate<UI.MessageWindow>(MessageWindowTemplate.CreateReward(MessageWindowTemplate.GemsName, HudIcons.Hard, MessageTexts.Gems)),
        };
        ShopContent.Build(MessageWindow, RewardWindows);
        var coins = new GameObject(CoinsRootName);
        var firstCoin = Coin.Instantiate(CopperCoin, CoinType.Copper, coins.Transform, Vector3.Zero);
        BuildPopulations(coins.Transform);
        BuildSkillObjects(coins.Transform);
        GoldenHelper = GoldenHelperBuilder.Build();
        var hud = HudBuilder.Build();
        FrameField(camera, hud);
        RateUsWindowTemplate.BuildShower();
        EvolutionScene.Build(hud);
        TutorialsBuilder.Build(hud, firstCoin);
        new GameObject("Statistics").AddComponent<UpdateGameTimeStatsTrigger>();
        new GameObject(BackKeyName).AddComponent<UI.BackKey>();
        BuildAnalytics();
    }

    public const string AnalyticsName = "Analytics";
    public const string BackKeyName = "Back key";

    /// <summary>The analytics listeners of the play scene.</summary>
    private static void BuildAnalytics()
    {
        var analytics = new GameObject(AnalyticsName);
        var gameplay = analytics.AddComponent<Analytic.GameplayAnalytic>();
        analytics.AddComponent<Analytic.AdsAnalytic>().Bind(gameplay);
        analytics.AddComponent<Analytic.FlipAllCoinsAnalytic>();
        analytics.AddComponent<Analytic.GameSettingsAnalytic>();
        analytics.AddComponent<Analytic.IAPAnalytic>();
        analytics.AddComponent<Analytic.UpgradesAnalytic>();
    }

    private static Camera BuildCamera()
    {
        var cameraObject = new GameObject(CameraName, active: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 7.2f;
        camera.BackgroundColor = new Engine.Color(0.55f, 0.78f, 0.93f);
        // Looking down at the field from the front, tilted so coins read as discs.
        cameraObject.Transform.Position = new Vector3(0f, 14f, -8f);
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 60f * MathF.PI / 180f);
        Camera.Main = camera;
        cameraObject.SetActive(true);
        return camera;
    }

    /// <summary>The camera keeps the ground with its rails whole in the HUD's field area, clear of the buttons under the balances.</summary>
    private static void FrameField(Camera camera, GameObject hud)
    {
        var area = (RectTransform)hud.Transform.Find(HudBuilder.FieldAreaName)!;
        var half = new Vector3(FieldHalfSize.X + GroundMargin, 0f, FieldHalfSize.Y + GroundMargin);
        // From the ground's underside, whose near edge shows, to a little above the rails.
        camera.GameObject.AddComponent<View.CameraFieldFraming>().Bind(camera, -half with { Y = -0.4f }, half with { Y = 0.3f }, area, HudBuilder.SideButtons(hud));
    }

    private static void BuildField()
    {
        var field = new GameObject(FieldName);
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(field.Transform, false);
        ground.Transform.LocalScale = new Vector3((FieldHalfSize.X + GroundMargin) * 2f, 0.4f, (FieldHalfSize.Y + GroundMargin) * 2f);
        ground.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        var renderer = ground.AddComponent<Renderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.Color = new Engine.Color(0.42f, 0.68f, 0.32f);

        // Coins and helpers keep their centres this far inside the rails, so a coin never lies over one.
        var walkable = field.AddComponent<WalkableArea>();
        walkable.Size = (FieldHalfSize - new Vector2(WalkableInset)) * 2f;

        var zone = new GameObject("Coins zone");
        zone.Transform.SetParent(field.Transform, false);
        zone.Layer = Physics.IgnoreRaycastLayer;
        var zoneCollider = zone.AddComponent<BoxCollider>();
        zoneCollider.IsTrigger = true;
        zoneCollider.Size = new Vector3(FieldHalfSize.X * 2f - 0.4f, 1f, FieldHalfSize.Y * 2f - 0.4f);
        zone.AddComponent<Rigidbody>().IsKinematic = true;
        zone.AddComponent<CoinsZone>();
        // The zone, the coins' push spheres and their waves look for coins' push spheres only, never a tap box.
        Physics.IgnoreLayerCollision(CoinTemplate.TapLayer, Physics.IgnoreRaycastLayer);

        // The flip-all wave rolls up the field from its near edge.
        var flipAllOrigin = new GameObject("Flip all origin");
        flipAllOrigin.Transform.SetParent(field.Transform, false);
        flipAllOrigin.Transform.LocalPosition = new Vector3(0f, 0f, -FieldHalfSize.Y);
        flipAllOrigin.AddComponent<WaveAbilitySpawnPosition>();
        FieldViews.AddFieldViews(field.Transform);
    }

    private static void BuildPopulations(Transform coins)
    {
        var coinBinder = new GameObject("Coins binder", active: false);
        coinBinder.Transform.Position = new Vector3(0f, CoinTemplate.Thickness * 0.5f, 0f);
        coinBinder.AddComponent<CoinsUpgradeBinder>().Configure(coins, CoinSpawnRadius,
            (UpgradeType.CopperCoinCount, CopperCoin, CoinType.Copper),
            (UpgradeType.SilverCoinCount, SilverCoin, CoinType.Silver),
            (UpgradeType.GoldCoinCount, GoldCoin, CoinType.Gold));
        coinBinder.SetActive(true);

        var helpers = new GameObject("Helpers");
        var helperBinder = new GameObject("Helpers binder", active: false);
        helperBinder.AddComponent<HelpersCountUpgradeBinder>().Configure(HelperPrefab, helpers.Transform, HelperSpawnRadius);
        helperBinder.SetActive(true);
    }

    /// <summary>The coins and helpers that the starting skills bring, shown while their skill is unlocked.</summary>
    private static void BuildSkillObjects(Transform coins)
    {
        var startCoins = new GameObject("Start coins", active: false);
        startCoins.Transform.SetParent(coins, false);
        // A run after an evolve must start well ahead of the first one: rows of copper, silver and gold
        // coins across the far half of the field.
        Row(startCoins.Transform, CopperCoin, CoinType.Copper, StartCopperCoins, 1f, 2.4f);
        Row(startCoins.Transform, SilverCoin, CoinType.Silver, StartSilverCoins, 1f, 3.3f);
        Row(startCoins.Transform, GoldCoin, CoinType.Gold, StartGoldCoins / 2, 1f, 4.25f);
        Row(startCoins.Transform, GoldCoin, CoinType.Gold, StartGoldCoins - StartGoldCoins / 2, 1f, 5.25f);
        // The helpers are most of what an evolve is worth (they carry the run's income on top of those
        // hired): two lines of them across the near half, clear of the flip-all button's corner.
        var startHelpers = new GameObject("Start helpers", active: false);
        // Their own coins, across the middle of the field, where neither the panels nor the rails cover them.
        Row(startHelpers.Transform, CopperCoin, CoinType.Copper, StartHelperCopperCoins / 2, 1.4f, -0.9f);
        Row(startHelpers.Transform, CopperCoin, CoinType.Copper, StartHelperCopperCoins - StartHelperCopperCoins / 2, 1.4f, -1.6f);
        Row(startHelpers.Transform, SilverCoin, CoinType.Silver, StartHelperSilverCoins / 2, 1f, 0.8f);
        Row(startHelpers.Transform, SilverCoin, CoinType.Silver, StartHelperSilverCoins - StartHelperSilverCoins / 2, 1f, 1.6f);
        for (var i = 0; i < StartHelpers; i++)
        {
            var helper = HelperPrefab.Instantiate(startHelpers.Transform);
            var perLine = (StartHelpers + 1) / 2;
            var line = i / perLine;
            var place = i % perLine;
            helper.Transform.Position = new Vector3(-3.6f + 7.2f * place / Math.Max(1, perLine - 1), 0f, -2.2f - 0.9f * line);
            helper.SetActive(true);
        }
        var switches = new GameObject("Skill objects");
        switches.AddComponent<HaveSkillObject>().Bind(SkillID.StartWithCoins, startCoins);
        switches.AddComponent<HaveSkillObject>().Bind(SkillID.StartWithHelpers, startHelpers);
    }

    /// <summary>A row of coins of one kind across the field, centred, at that spacing and depth.</summary>
    private static void Row(Transform parent, Template template, CoinType type, int count, float spacing, float z)
    {
        for (var i = 0; i < count; i++)
        {
            var coin = Coin.Instantiate(template, type, parent, Vector3.Zero);
            coin.Transform.Position = new Vector3((i - (count - 1) * 0.5f) * spacing, CoinTemplate.Thickness * 0.5f, z);
        }
    }

}
