using Core;
using Engine;

namespace Analytic
{
    /// <summary>Counts launches, evolve loops and play time, and reports each percent of progress toward the next skill point once.</summary>
    public sealed class GameplayAnalytic : GameBehaviour
    {
        public const string MessagesName = "level_gameplay";

        private const int MilestoneCount = 100;

        private Currency _softCurrency = null!;
        private Action? _sendProgress;

        /// <summary>The snapshot every gameplay and ad event carries.</summary>
        public struct DataToSend(int level_count, int level_loop, int progress, int play_time, ulong total_income)
        {
            public int level_count = level_count;
            public int level_loop = level_loop;
            public int progress = progress;
            public int play_time = play_time;
            /// <summary>The current soft balance, not the lifetime total.</summary>
            public ulong total_income = total_income;
        }

        protected override void Awake()
        {
            base.Awake();
            _softCurrency = Wallet.GetCurrency(CurrencyType.Soft);
            var firstLaunch = AnalyticData.level_count == 0;
            if (firstLaunch) AnalyticController.Safely("the first launch's progress", SendData);
            AnalyticData.level_count = CountUp(AnalyticData.level_count);
            if (firstLaunch) AnalyticController.SaveOncePerInstallFlags();
        }

        protected override void OnEnable()
        {
            Game.WasReset += OnReset;
            _softCurrency.Changed += OnSoftChanged;
            InvokeRepeating(UpdatePlayTime, 0f, 1f);
        }

        protected override void OnDisable()
        {
            Game.WasReset -= OnReset;
            _softCurrency.Changed -= OnSoftChanged;
            CancelInvoke(UpdatePlayTime);
        }

        public DataToSend GetDataToSend() =>
            new(AnalyticData.level_count, AnalyticData.level_loop, ProgressPercent(), AnalyticData.play_time, _softCurrency.Value);

        /// <summary>
        /// The percent of the way to the next skill point, cut toward zero: below zero after an evolve,
        /// until the lifetime total passes the previous threshold again.
        /// </summary>
        public static int ProgressPercent()
        {
            var progress = SkillTree.SkillPointProgress * 100f;
            return float.IsNaN(progress) ? 0 : (int)progress;
        }

        private void OnReset() => AnalyticData.level_loop = CountUp(AnalyticData.level_loop);

        private void UpdatePlayTime() => AnalyticData.play_time = CountUp(AnalyticData.play_time);

        /// <summary>One more, held at the integer limit: a wrapped counter would read as damage at the next start.</summary>
        private static int CountUp(int counter) => counter == int.MaxValue ? counter : counter + 1;

        private void OnSoftChanged(ulong oldValue, ulong newValue) =>
            AnalyticController.Safely("the gameplay progress", _sendProgress ??= SendProgress);

        private void SendProgress()
        {
            float q = ProgressPercent();
            if (AnalyticData.last_sent_progress >= q) return;
            AnalyticData.last_sent_progress = q;
            SendData();
        }

        private void SendData()
        {
            var data = AnalyticData;
            var p = ProgressPercent();
            data.all_sent_progress.Add(p);
            // Milestones are the percents below 100: past the price list or after a huge jump the loop
            // would otherwise run over billions of values.
            var milestones = Math.Min(p, MilestoneCount);
            for (var i = 0; i < milestones; i++)
            {
                if (data.all_sent_progress.Contains(i)) continue;
                data.all_sent_progress.Add(i);
                var milestone = GetDataToSend();
                milestone.progress = i;
                AnalyticController.SendMessage(MessagesName, AnalyticController.ToJson(milestone));
            }
            AnalyticController.SendMessage(MessagesName, AnalyticController.ToJson(GetDataToSend()));
        }
    }
}
