using Analytic;
using Ads;
using Core;
using Engine;
using IAP;
using Tutorial;
using UI;
using WindowManager = UI.UI;

/// <summary>Base of the game's scene components that use the services: shortcuts, a destroyed flag and the soft destroy.</summary>
public abstract class GameBehaviour : ScriptBehaviour
{
    /// <summary>True once the destruction step has run; flows that wait for an object to go away poll it.</summary>
    public bool IsDestroyed { get; private set; }

    public static Wallet Wallet => Game.Wallet;
    public static Shop Shop => Game.Shop;
    public static SkillTree SkillTree => Game.SkillTree;
    public static Tactics Tactics => Game.Tactics;
    public static GameConfig Config => Game.Config;
    public static WindowManager UI => Game.UI;
    public static OfflineIncome OfflineIncome => Game.OfflineIncome;
    public static OfflineTime OfflineTime => Game.OfflineTime;
    public static TutorialProgress TutorialProgress => Game.TutorialProgress;
    public static Stats Stats => Game.Stats;
    public static GameSettings Settings => Game.Settings;
    public static UnlockedUpgradesMarkers UnlockedUpgradesMarkers => Game.UnlockedUpgradesMarkers;
    public static FlipAllAbility FlipAllAbility => Game.FlipAllAbility;
    public static IIAPShop IAPShop => Game.IAPShop;
    public static AnalyticController AnalyticController => Game.AnalyticController;
    public static AnalyticData AnalyticData => Game.AnalyticData;
    public static GameAds Ads => Game.Ads;
    public static AdsTradeSave AdsTradeSave => Game.AdsTradeSave;
    public static AdsTrade AdsTrade => Game.AdsTrade;
    public static RateUsSave RateUsSave => Game.RateUsSave;

    protected override void Awake() { }

    protected override void OnDestroy() => IsDestroyed = true;

    /// <summary>
    /// Removes the target's object through its soft destroy when it has one (the whole object goes, even
    /// when the target is one component); otherwise destroys the target itself at the end of the frame.
    /// </summary>
    public static void GDestroy(EngineObject? target)
    {
        if (!EngineObject.IsAlive(target)) return;
        var owner = target switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
        var soft = owner?.GetComponent<ISoftDestroyeble>();
        if (soft is not null)
        {
            soft.Destroy();
            return;
        }
        EngineObject.Destroy(target);
    }
}
