using Engine;

namespace Velmora.Master;

/// <summary>The package's entry point: loads its settings and starts the ads facade, analytics and the connectivity probe.</summary>
public static class Startup
{
    [StartupHook(StartupPhase.BeforeSceneLoad)]
    private static void OnLoad()
    {
        Ads.Clear();
        Analytics.Clear();
        LocalAd.ClearForNewRun();
        Network.Reset();
        EngineRuntime.Current.Resources.AddJsonMetadata(ContentJson.Default);
        var settings = Resources.Load<Settings>(Settings.AssetName);
        if (settings?.AdsSettings is null)
        {
            // Ads stay inert: every request of the game is answered "not ready" and the game plays on.
            Log.Error($"The services settings \"{Settings.AssetName}\" are missing or unreadable (or have no ads section); ads, analytics and the connectivity probe are off.");
            return;
        }
        Log.Info(settings.ToString());
        Ads.Initialize(settings.AdsSettings);
        if (settings.AnalyticsSettings is null) Log.Error($"The services settings \"{Settings.AssetName}\" have no analytics section; analytics are off.");
        else Analytics.Initialize(settings.AnalyticsSettings);
        Coroutines.Run(Network.CheckConnectionRoutine());
    }
}
