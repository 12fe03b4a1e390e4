/*
 * Checks that the static Save class answers the caller's defaults on an empty store, commits each
 * write at once and sends its calls to whatever Implementation is set.
 */
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class SaveTests : PackageRun
{
    [Fact]
    public void AFreshStoreAnswersTheDefaults()
    {
        Assert.Equal(-1, Save.GetInt("Postback_Conversion_Value", -1));
        Assert.False(Save.HasKey("Installed"));
        Assert.Equal(string.Empty, Save.GetString("TJ_InstallTime", string.Empty));
        Assert.Equal(0f, Save.GetFloat("TJ_TotalAdsRevenue", 0f));
    }

    [Fact]
    public void EverySetIsCommittedBeforeItReturns()
    {
        Save.SetInt("Installed", 1);
        // The value is already in the committed copy, with one commit counted, before anything
        // else runs.
        Assert.Equal((1, 1), (Preferences.SaveCount, Preferences.Saved.GetInt("Installed", 0)));
        Save.SetFloat("TJ_TotalAdsRevenue", 0.5f);
        Save.SetString("TJ_InstallTime", "1767225600");

        // Three writes make three commits; they are not batched.
        Assert.Equal(3, Preferences.SaveCount);
        Assert.Equal("1767225600", Preferences.Saved.GetString("TJ_InstallTime", ""));
        Assert.True(Save.HasKey("Installed"));
    }

    [Fact]
    public void ReplacingTheImplementationRedirectsEveryLaterCall()
    {
        var other = new MemorySave();
        Save.Implementation = other;

        Save.SetInt("AGE_RESTRICTION", 1);

        Assert.Equal(1, other.GetInt("AGE_RESTRICTION", 0));
        // The write must not reach the platform's preferences as well.
        Assert.False(Preferences.HasKey("AGE_RESTRICTION"));
        Assert.Equal(1, Save.GetInt("AGE_RESTRICTION", 0));
    }
}
