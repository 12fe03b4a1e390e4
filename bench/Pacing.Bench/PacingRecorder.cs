using Core;

namespace PacingBench;

/// <summary>
/// Watches a session through the game's own events and a sample every half second: milestones, the
/// stretches with nothing affordable, how much the helpers sleep and the income windows.
/// </summary>
internal sealed class PacingRecorder
{
    private const double SampleInterval = 0.5;
    private const double OfflineSampleInterval = 10;

    private readonly PacingSession _session;
    private readonly List<Milestone> _milestones = new();
    private readonly List<IncomeWindow> _windows = new();
    /// <summary>
    /// Keyed by the level of HelpersEfficiency and sorted, so the report's table comes out in
    /// rising level.
    /// </summary>
    private readonly SortedDictionary<int, EfficiencyFigures> _efficiency = new();
    private readonly HashSet<UpgradeType> _boughtThisRun = new();
    /// <summary>
    /// Keeps the component lookup for each helper, a missing SleepTask included as null, so it is
    /// done once per helper and run.
    /// </summary>
    private readonly Dictionary<Helper, SleepTask?> _sleepTasks = new();
    private readonly Upgrade.UpgradedHandler _onUpgraded;
    private readonly Coin.FlipEventHandle _onFlipStarted;
    private readonly Coin.FlipEventHandle _onFlipEnded;
    private readonly IReadOnlyReactiveField<int>.ChangedListener _onPoints;

    private double _runStart;
    private double _nextSample;
    private double _nextOfflineSample;
    private double _stretchStart;
    private bool _stretchOpen = true;
    private double _windowStart;
    private decimal _offlineSum;
    private int _offlineSamples;
    private readonly ulong[] _income = new ulong[3];
    private readonly List<(int Run, int Minute)> _dryMinutes = new();
    private int _runMinute;
    private ulong _minuteStartTotal;
    private bool _runEnded;
    private bool _tapPending;
    private bool _tapAnswered;
    private int _sleepingAtTap;

    public PacingRecorder(PacingSession session)
    {
        _session = session;
        _onUpgraded = OnUpgraded;
        _onFlipStarted = OnFlipStarted;
        _onFlipEnded = OnFlipEnded;
        _onPoints = OnPointsChanged;
        Upgrade.SomeUpgraded += _onUpgraded;
        Coin.SomeFlipStarted += _onFlipStarted;
        Coin.SomeFlipEnded += _onFlipEnded;
        Game.SkillTree.SkillPoints.Changed += _onPoints;
    }

    public int Run { get; private set; } = 1;
    public IReadOnlyList<Milestone> Milestones => _milestones;
    public IReadOnlyList<IncomeWindow> Windows => _windows;
    public IReadOnlyDictionary<int, EfficiencyFigures> Efficiency => _efficiency;
    public Milestone? EverythingMaxed { get; private set; }

    /// <summary>The upgrade kinds not bought since the run began.</summary>
    public IEnumerable<UpgradeType> NotBoughtThisRun => FieldHands.PurchasableTypes.Where(t => !_boughtThisRun.Contains(t));
    public int PointsEarned { get; private set; }

    /// <summary>True while the frame itself runs, so a flip started there answers the tap queued before it.</summary>
    public bool InStep { get; set; }

    public long Taps { get; private set; }

    /// <summary>Taps after which no coin started a flip in that frame and no helper woke.</summary>
    public long DeadTaps { get; private set; }

    /// <summary>Whole minutes of a run, past its first two, in which the lifetime total did not grow.</summary>
    public IReadOnlyList<(int Run, int Minute)> DryMinutes => _dryMinutes;

    /// <summary>A tap was queued for the next frame.</summary>
    public void Tapped()
    {
        Taps++;
        _tapPending = true;
        _tapAnswered = false;
        _sleepingAtTap = Sleeping();
    }

    /// <summary>A tap on a sleeping helper's bubble wakes it: that tap did something, though it flipped nothing.</summary>
    private static int Sleeping()
    {
        var sleeping = 0;
        var helpers = GameBehaviour<Helper>.Instances;
        for (var i = 0; i < helpers.Count; i++)
            if (helpers[i].GetComponent<SleepTask>() is { IsSleeping: true }) sleeping++;
        return sleeping;
    }

    /// <summary>The longest stretch with nothing affordable that began in the first hour (clipped to it), and when it began.</summary>
    public (double Length, double Start) LongestFirstHourStretch { get; private set; }

    /// <summary>The longest stretch with nothing affordable over the whole session, and when it began.</summary>
    public (double Length, double Start) LongestStretch { get; private set; }

    /// <summary>
    /// Removes the same delegates the constructor added; the events belong to the game, not to the
    /// recorder, and would otherwise go on calling it.
    /// </summary>
    public void Detach()
    {
        Upgrade.SomeUpgraded -= _onUpgraded;
        Coin.SomeFlipStarted -= _onFlipStarted;
        Coin.SomeFlipEnded -= _onFlipEnded;
        Game.SkillTree.SkillPoints.Changed -= _onPoints;
    }

    /// <summary>
    /// In a second run begun at 3600 s, a mark made at 4200 s gets a game time of 4200 and a run
    /// time of 600.
    /// </summary>
    public void Mark(string name) => _milestones.Add(new Milestone(Run, name, _session.Time, _session.Time - _runStart));

    /// <summary>An evolve happened: the milestones of a run start again.</summary>
    public void StartRun()
    {
        Run++;
        _runStart = _session.Time;
        _runMinute = 0;
        _runEnded = false;
        _minuteStartTotal = Game.SkillTree.CurrencyToSkillsUp.TotalSum.Value;
        _boughtThisRun.Clear();
        _sleepTasks.Clear();
        EverythingMaxed = null;
    }

    /// <summary>The evolve was pressed: the run's minutes end here, as the animation and its reset earn nothing.</summary>
    public void EndRun() => _runEnded = true;

    /// <summary>Ends the current income window here and opens the next one.</summary>
    public void CloseWindow()
    {
        var now = _session.Time;
        // Under a second nothing is closed: the income stays and goes into the next window, and
        // IncomeWindow never has to divide by zero minutes.
        if (now - _windowStart < 1) return;
        // Offline samples come ten seconds apart and their timer is not reset here, so a short
        // window may hold none; the rate of this moment is used then.
        var offline = _offlineSamples > 0 ? _offlineSum / _offlineSamples : OfflineIncome.CurrentIncomePerMinute;
        _windows.Add(new IncomeWindow(_windowStart, now, GameBehaviour<Helper>.Instances.Count, offline,
            _income[(int)Coin.FlipSource.Player], _income[(int)Coin.FlipSource.Helper], _income[(int)Coin.FlipSource.Wave],
            Game.SkillTree.CurrencyToSkillsUp.TotalSum.Value));
        Array.Clear(_income);
        _windowStart = now;
        _offlineSum = 0;
        _offlineSamples = 0;
    }

    public void AfterFrame()
    {
        var now = _session.Time;
        if (_tapPending)
        {
            _tapPending = false;
            if (!_tapAnswered && Sleeping() >= _sleepingAtTap) DeadTaps++;
        }
        SampleMinute(now);
        if (now >= _nextOfflineSample)
        {
            _nextOfflineSample = now + OfflineSampleInterval;
            _offlineSum += OfflineIncome.CurrentIncomePerMinute;
            _offlineSamples++;
        }
        if (now < _nextSample) return;
        _nextSample = now + SampleInterval;
        SampleAffordable(now);
        SampleHelpers();
    }

    private void SampleMinute(double now)
    {
        if (_runEnded || now - _runStart < (_runMinute + 1) * 60.0) return;
        var total = Game.SkillTree.CurrencyToSkillsUp.TotalSum.Value;
        if (_runMinute >= 2 && total <= _minuteStartTotal) _dryMinutes.Add((Run, _runMinute));
        _minuteStartTotal = total;
        _runMinute++;
    }

    private void SampleAffordable(double now)
    {
        if (EverythingMaxed is not null) return;
        if (FieldHands.CheapestAffordable() is null)
        {
            if (!_stretchOpen) { _stretchOpen = true; _stretchStart = now; }
            return;
        }
        EndStretch(now);
    }

    /// <summary>Something was affordable at this moment: a stretch with nothing to buy, if one was open, ends here.</summary>
    private void EndStretch(double now)
    {
        if (!_stretchOpen) return;
        _stretchOpen = false;
        var length = now - _stretchStart;
        if (length > LongestStretch.Length) LongestStretch = (length, _stretchStart);
        if (_stretchStart < 3600)
        {
            // A stretch from 3500 to 3900 s counts 400 s for the whole session but only 100 s for
            // the first hour.
            var clipped = Math.Min(now, 3600) - _stretchStart;
            if (clipped > LongestFirstHourStretch.Length) LongestFirstHourStretch = (clipped, _stretchStart);
        }
    }

    private void SampleHelpers()
    {
        var helpers = GameBehaviour<Helper>.Instances;
        if (helpers.Count == 0) return;
        var figures = FiguresAtCurrentLevel();
        for (var i = 0; i < helpers.Count; i++)
        {
            var helper = helpers[i];
            if (!_sleepTasks.TryGetValue(helper, out var sleep))
            {
                sleep = helper.GetComponent<SleepTask>();
                _sleepTasks[helper] = sleep;
            }
            // Each sample stands for half a second per helper, so four helpers add 2
            // helper-seconds at a time.
            figures.HelperSeconds += SampleInterval;
            if (sleep is not null && sleep.IsSleeping) figures.SleepingSeconds += SampleInterval;
        }
    }

    private EfficiencyFigures FiguresAtCurrentLevel()
    {
        var level = Game.Shop.GetUpgrade(UpgradeType.HelpersEfficiency).Level.Value;
        if (!_efficiency.TryGetValue(level, out var figures)) _efficiency[level] = figures = new EfficiencyFigures();
        return figures;
    }

    private void OnUpgraded(Upgrade upgrade)
    {
        var type = upgrade.Type;
        // A purchase means something was affordable; whatever follows starts a new stretch from here.
        EndStretch(_session.Time);
        _stretchOpen = true;
        _stretchStart = _session.Time;
        if (_boughtThisRun.Count == 0) Mark("first upgrade");
        if (upgrade.Level.Value == 1)
        {
            switch (type)
            {
                case UpgradeType.HelpersCount: Mark("first helper"); break;
                case UpgradeType.SilverCoinCount: Mark("first silver coin"); break;
                case UpgradeType.GoldCoinCount: Mark("first gold coin"); break;
            }
        }
        if (_boughtThisRun.Add(type) && _boughtThisRun.Count == FieldHands.PurchasableTypes.Count) Mark("every upgrade kind bought once");
        if (upgrade.IsMax && FieldHands.PurchasableTypes.All(t => Game.Shop.GetUpgrade(t).IsMax))
        {
            Mark("everything maxed");
            EverythingMaxed = _milestones[^1];
        }
    }

    private void OnFlipStarted(Coin coin, Coin.FlipSource source)
    {
        if (source == Coin.FlipSource.Helper) FiguresAtCurrentLevel().Flips++;
        if (source == Coin.FlipSource.Player && InStep) _tapAnswered = true;
    }

    /// <summary>
    /// Only a landing on the profit side adds income, and it is credited to the source the event
    /// names.
    /// </summary>
    private void OnFlipEnded(Coin coin, Coin.FlipSource source)
    {
        // The landing has just paid, at the levels of this moment.
        if (coin.Side.Value == CoinSide.Profit) _income[(int)source] += coin.ResultProfit;
    }

    private void OnPointsChanged(int oldValue, int newValue)
    {
        // A drop in the balance is no earning, so only a rise counts. PointsEarned runs on across
        // evolves, since StartRun leaves it alone.
        if (newValue <= oldValue) return;
        PointsEarned++;
        Mark($"skill point {PointsEarned}");
    }
}
