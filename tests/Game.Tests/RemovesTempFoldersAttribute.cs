using System.Reflection;
using Engine;
using Xunit.Sdk;

namespace GameTests;

/// <summary>
/// After each test: ends a game the test left running (so nothing writes into its folders any more), then
/// removes the temp folders the test made.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class RemovesTempFoldersAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (EngineRuntime.IsRunning) EngineRuntime.Current.Shutdown();
        var left = TempFolder.RemoveAll();
        if (left.Count > 0) Console.Error.WriteLine($"{methodUnderTest.Name} left temp folders: {string.Join(", ", left)}");
    }
}
