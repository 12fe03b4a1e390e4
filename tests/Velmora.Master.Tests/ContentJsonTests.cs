/*
 * Checks that the generated JSON metadata reads the package's settings and local ad assets just as
 * reflection does, by loading each through two stores and comparing the results.
 */
using System.Text.Json;
using Engine;
using Velmora.Master;

namespace VelmoraMasterTests;

public class ContentJsonTests
{
    [Fact]
    public void TheGeneratedReadersReadThePackagesAssetsAsTheReflectionReadingDoes()
    {
        var folder = ResourceStore.FindDefaultContentFolder()!;
        var plain = new ResourceStore(folder);
        var generated = new ResourceStore(folder);
        generated.AddJsonMetadata(ContentJson.Default);

        // Both objects are written with the plain store's options, so a difference can only come
        // from reading.
        string Written<T>(ResourceStore store, string name) where T : class =>
            JsonSerializer.Serialize(Assert.IsType<T>(store.Load<T>(name)), plain.JsonOptions);

        Assert.Equal(Written<Settings>(plain, Settings.AssetName), Written<Settings>(generated, Settings.AssetName));
        Assert.Equal(Written<LocalAdContent>(plain, LocalAd.ResourceName), Written<LocalAdContent>(generated, LocalAd.ResourceName));
    }
}
