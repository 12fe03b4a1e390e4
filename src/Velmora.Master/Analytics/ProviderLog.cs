using Engine;

namespace Velmora.Master;

/// <summary>The providers' diagnostics, under "[Analytics] [name] ", written only for the providers named in the settings' logged mask.</summary>
internal static class ProviderLog
{
    public static bool IsLogged(AnalyticsProviderType type) => Analytics.Settings is { } settings && (settings.LoggedProviders & type) == type;

    public static void Info(AnalyticsProviderType type, string message)
    {
        if (IsLogged(type)) Log.Info($"[Analytics] [{type}] {message}");
    }

    public static void Error(AnalyticsProviderType type, string message)
    {
        if (IsLogged(type)) Log.Error($"[Analytics] [{type}] {message}");
    }
}
