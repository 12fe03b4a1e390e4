namespace Engine;

/// <summary>Assets loaded by name.</summary>
public static class Resources
{
    public static T? Load<T>(string name) where T : class => EngineRuntime.Current.Resources.Load<T>(name);
}
