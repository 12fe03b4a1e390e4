/*
 * Checks that three writers of JSON lines rotate their file at the size limit. The theory fills a
 * file almost to the limit, ReportOnce makes the named writer add to it, and the old content must
 * then be in the previous file while the new file holds only fresh lines.
 */
using Engine;
using Platform;

namespace PlatformTests;

public sealed class JsonLinesCapTests : EngineRun
{
    private double _now;

    /// <summary>Makes the writer report one thing to the file at that path.</summary>
    private void ReportOnce(string writer, string path)
    {
        // A name without a case writes nothing, and the theory then fails because the file was not
        // rotated.
        switch (writer)
        {
            case "analytics":
                var metrica = new RecordingAppMetrica(path, () => _now);
                metrica.Activate(new AppMetricaConfig("key"));
                break;
            case "attribution":
                new RecordingTenjin(path, () => _now).SetDebugLogs();
                break;
            case "ad network":
                // The simulated network acts on its clock when pumped, so each wait is a step of
                // _now followed by Pump: first the start, then a load with no connection.
                var network = new SimulatedAdNetwork(1, () => _now, () => NetworkReachability.NotReachable) { ReportPath = path };
                network.InitializeSdk();
                _now += SimulatedAdNetwork.StartDelay;
                network.Pump();
                network.Load(AdFormat.Interstitial, "0123456789abcdef");
                _now += SimulatedAdNetwork.MaxLoadTime;
                network.Pump();
                break;
        }
    }

    [Theory]
    [InlineData("analytics")]
    [InlineData("attribution")]
    [InlineData("ad network")]
    public void AFileThatWouldPassOneMegabyteBecomesThePreviousFileAndANewOneStarts(string writer)
    {
        var path = Path.Combine(Folder, "report.jsonl");
        // The filler is LimitBytes - 10 characters plus a newline, which is 9 bytes under the
        // limit, so the next JSON line must pass it.
        var full = new string('x', (int)FileRotation.LimitBytes - 10) + "\n";
        File.WriteAllText(path, full);
        // A previous file already exists, so the rotation has to replace it and cannot fail on the
        // taken name.
        File.WriteAllText(FileRotation.PreviousPath(path), "the oldest lines\n");

        ReportOnce(writer, path);

        Assert.Equal(full, File.ReadAllText(FileRotation.PreviousPath(path)));
        var lines = File.ReadAllLines(path);
        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.StartsWith("{\"at\":", line));
    }
}
