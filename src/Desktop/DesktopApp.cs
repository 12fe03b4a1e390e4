using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop;

using ConsoleLogSink = Engine.ConsoleLogSink;
using EngineOptions = Engine.EngineOptions;
using EngineRuntime = Engine.EngineRuntime;
using FileLogSink = Engine.FileLogSink;
using IClock = Engine.IClock;
using ILogSink = Engine.ILogSink;
using Log = Engine.Log;
using PlatformState = Engine.PlatformState;
using SaveSystem = Saving.SaveSystem;
using Autosaver = Saving.Autosaver;
using SeededRandom = Engine.SeededRandom;
using SystemClock = Engine.SystemClock;
using UISystem = Engine.UISystem;
using PlatformServices = Platform.PlatformServices;
using SimulatedAdNetwork = Platform.SimulatedAdNetwork;

/// <summary>
/// The desktop program from start to exit: boots the game, opens the window, runs the frame loop
/// and ends the game with the quit notification (which saves it) and a shutdown.
/// </summary>
internal sealed class DesktopApp(CommandLineOptions options)
{
    public const string LogFileName = "flipfield.log";

    /// <summary>What the simulated ad network delivered, one JSON line per notification.</summary>
    public const string AdNetworkReportFile = "Ads/ad-network.jsonl";

    private volatile bool _signalled;
    private Autosaver? _autosaver;

    public int Run()
    {
        string dataDirectory;
        if (options.DataDirectory is { } chosen) dataDirectory = Path.GetFullPath(chosen);
        else if (DataDirectory.Default(out var problem) is { } standard) dataDirectory = standard;
        else
        {
            Console.Error.WriteLine($"No data folder: {problem}; pass --data-dir DIR to name one.");
            return ExitCodes.Failure;
        }
        // Taken before anything is written to the folder: a second game must leave the first one's files alone.
        if (!DataFolderLock.TryAcquire(dataDirectory, message => Log.Warning(message), out var folderLock))
        {
            Console.Error.WriteLine(DataFolderLock.AlreadyRunningMessage(dataDirectory));
            return ExitCodes.Failure;
        }
        using var heldLock = folderLock;
        // From the start: a stop request while the game starts up still ends it through the quit, which saves.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        // Closing the terminal that started the game.
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        var clock = new SystemClock();
        using var logFile = OpenLogFile(dataDirectory, clock);
        try
        {
            return Run(dataDirectory, clock, logFile);
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    private int Run(string dataDirectory, IClock clock, FileLogSink? logFile)
    {
        ILogSink[] sinks = logFile is null ? [new ConsoleLogSink()] : [new ConsoleLogSink(), logFile];
        var engineOptions = new EngineOptions
        {
            PersistentDataPath = dataDirectory,
            Clock = clock,
            Random = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom(),
            LogSinks = sinks,
            ScreenWidth = options.WindowSize?.Width ?? WindowHost.DefaultWidth,
            ScreenHeight = options.WindowSize?.Height ?? WindowHost.DefaultHeight,
        };

        // The outside services of the desktop: the defaults, with an ad network seeded like the game.
        PlatformServices.Reset();
        var adNetwork = new SimulatedAdNetwork(options.Seed ?? Environment.TickCount)
        {
            ReportPath = Path.Combine(dataDirectory, AdNetworkReportFile),
        };
        PlatformServices.AdNetwork = adNetwork;

        EngineRuntime runtime;
        try
        {
            runtime = GameLauncher.Launch(engineOptions,
                debugPanel: options.WantsDebugPanel(Environment.GetEnvironmentVariable(CommandLineOptions.DebugEnvironmentVariable)));
        }
        catch (Exception e)
        {
            Log.SetSinks(sinks);
            Log.Exception(e, "The game failed to start");
            if (EngineRuntime.IsRunning) EngineRuntime.Current.Shutdown();
            return ExitCodes.Failure;
        }
        Log.Info($"Data folder: {dataDirectory}");
        runtime.Platform.UrlOpener = new Platform.DesktopUrlOpener();

        if (runtime.Platform.QuitRequested)
        {
            // No quit notification: saving now could overwrite a good save with whatever start-up left.
            Log.Error("The game asked to quit during start-up; see the errors above.");
            runtime.Shutdown();
            return ExitCodes.Failure;
        }
        AddAutosave(options.AutosaveSeconds);

        // The game is booted before the window opens so the window can honour its vsync choice from the start.
        using var window = OpenWindow(runtime.Platform, options.WindowSize, out var problem);
        if (window is null)
        {
            Log.Error($"No window could be opened: {problem}.");
            runtime.NotifyQuit();
            runtime.Shutdown();
            return ExitCodes.Failure;
        }

        DisplayConnectionLoss.Install(reason =>
        {
            Log.Error($"{reason}; saving before the game ends.");
            runtime.NotifyQuit();
            return SaveSystem.LastSaveSucceeded == false ? ExitCodes.SaveFailed : ExitCodes.Failure;
        });

        using var meshes = new MeshLibrary();
        using var shader = LitShader.Load();
        using var scene = new SceneRenderer(meshes, shader);
        // Loaded now so a missing font shows in the log at start-up; the UI passes draw with it.
        using var text = TextRenderer.Load(FontLocator.Find(Log.Warning));
        // The UI wraps and sizes text by the font it is drawn in.
        if (runtime.GetSystem<UISystem>() is { } ui) ui.FontMetrics = text.Metrics;
        var ads = new AdOverlay(adNetwork, text);
        var frame = new FrameRenderer([scene, new UIPass(text), ads]);

        var exitCode = RunLoop(runtime, window, frame, ads);

        // A loop ended by closing the window or by the game has already shown its last frame: draw it once more to save it.
        if (options.ScreenshotPath is { } screenshot && frame.CaptureSucceeded is null)
        {
            frame.RequestCapture(screenshot);
            try
            {
                frame.Draw();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing the frame for the screenshot failed");
                exitCode = ExitCodes.Failure;
            }
        }
        if (frame.CaptureSucceeded == false) exitCode = ExitCodes.Failure;

        // What the ad network reported in the last frame (an impression of an ad still up) reaches the game before it ends.
        ads.DeliverNotifications();
        runtime.NotifyQuit();
        runtime.Shutdown();
        if (SaveSystem.LastSaveSucceeded == false)
        {
            Log.Error($"Flipfield closed without saving: {SaveSystem.LastFailure}");
            return ExitCodes.SaveFailed;
        }
        Log.Info("Flipfield closed.");
        return exitCode;
    }

    private int RunLoop(EngineRuntime runtime, WindowHost window, FrameRenderer frame, AdOverlay ads)
    {
        var platform = runtime.Platform;
        var pause = new PauseGate(runtime.NotifyPause);
        var focus = new FocusTracker(runtime.NotifyFocus, paused =>
        {
            Log.Info(paused ? "The window lost focus; the game runs on in the background." : "The window is back in the foreground.");
            pause.SetBackground(paused);
        });
        var demo = options.ShowAd is { } kind ? new AdDemo(kind) : null;
        var times = options.MeasureFrames ? new FrameTimes(options.Frames ?? 0) : null;
        window.Uncapped = times is not null;
        Action draw = times is null ? frame.Draw : times.Wrap(frame.Draw);
        var pointer = new PointerReader();
        var keys = new KeyReader();
        var frameLimit = options.Frames;
        var frames = 0;
        var last = Stopwatch.GetTimestamp();

        while (!window.CloseRequested && !_signalled)
        {
            window.Sync(platform);
            focus.Update(window.IsFocused, window.IsMinimized);
            if (frames + 1 == frameLimit && options.ScreenshotPath is { } screenshot) frame.RequestCapture(screenshot);

            // A full-screen ad pauses the game as on a phone: its components stop while the ad and the window run on.
            var gameGetsButtons = ads.HandleInput();
            var now = Stopwatch.GetTimestamp();
            if (!ads.Covering && pause.AdPaused)
            {
                // The time under the ad passed for the real-time clocks of the game, as it does on a phone.
                runtime.PassRealTime(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
                last = now;
            }
            pause.SetAd(ads.Covering);

            var delta = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            var stepStart = Stopwatch.GetTimestamp();
            try
            {
                if (ads.Covering)
                {
                    draw();
                    // The game's frames wait for the ad; its real-time clock and its saves do not.
                    runtime.PassRealTime(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
                    last = now;
                    if (_autosaver) _autosaver!.SaveIfDue();
                }
                else
                {
                    last = now;
                    // Under an ad the clicks and keys are the ad's, not the game's; so is the rest of the click that closed it.
                    pointer.Poll(gameGetsButtons);
                    keys.Poll();
                    runtime.Step(delta, draw);
                    demo?.Tick();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Frame {frames + 1} failed; closing");
                return ExitCodes.Failure;
            }
            frames++;
            times?.Record(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);

            if (frames == frameLimit || platform.QuitRequested) break;
        }
        if (times is not null) Console.WriteLine(times.Report());
        return ExitCodes.Success;
    }

    // Ctrl+C or a stop request ends the loop like closing the window, so the game still saves;
    // a second one, while that is stuck, ends the process the usual way.
    private void OnSignal(PosixSignalContext context)
    {
        if (_signalled) return;
        context.Cancel = true;
        _signalled = true;
    }

    /// <summary>A desktop game can be ended without notice (a kill, a power cut): save on real time too.</summary>
    private void AddAutosave(int seconds)
    {
        if (Game.Saver is null) return;
        _autosaver = Game.Saver.GameObject.AddComponent<Autosaver>();
        _autosaver.IntervalSeconds = seconds;
    }

    private static WindowHost? OpenWindow(PlatformState platform, (int Width, int Height)? size, out string problem)
    {
        // Asked first: the window library ends the process when it finds no display.
        using var display = DisplayProbe.Connect(out var noDisplay);
        if (display is null)
        {
            problem = noDisplay!;
            return null;
        }
        problem = "the window library could not make one (is there an OpenGL 3.3 driver?)";
        try
        {
            return size is { } wanted ? WindowHost.Open(platform, wanted.Width, wanted.Height) : WindowHost.Open(platform);
        }
        catch (DllNotFoundException e)
        {
            problem = $"the Raylib library could not be loaded ({e.Message})";
            return null;
        }
    }

    private static FileLogSink? OpenLogFile(string dataDirectory, IClock clock)
    {
        var path = Path.Combine(dataDirectory, LogFileName);
        try
        {
            return new FileLogSink(path, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The log file \"{path}\" cannot be written ({e.Message}); logging to the console only.");
            return null;
        }
    }
}
