using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>
    /// Skill points earned from the lifetime total of soft currency (thresholds are running sums of the
    /// price list, over every point ever earned), and the skills unlocked with them.
    /// </summary>
    public sealed class SkillTree
    {
        public delegate void SkillWasUnlockedDelegate(SkillTree sender, Skill skill);

        public const string TooManySkillsMessage = "Can't attach skill points. Too many skills selected";

        [JsonInclude, JsonPropertyName("_skillPoints"), JsonPropertyOrder(0)]
        private ReactiveField<int> _skillPoints = new();

        [JsonInclude, JsonPropertyName("_unlockedSkills"), JsonPropertyOrder(1)]
        private List<SkillID> _unlockedSkills = new();

        private Currency? _observed;

        public SkillTree() => AttachTo(Game.Wallet);

        public event SkillWasUnlockedDelegate? SkillWasUnlocked;

        public ReactiveField<int> SkillPoints => _skillPoints;

        public IReadOnlyList<SkillID> UnlockedSkills => _unlockedSkills;

        public Currency CurrencyToSkillsUp => Game.Wallet.GetCurrency(CurrencyType.Soft);

        /// <summary>
        /// Points held plus levels unlocked plus one: spending a point leaves it unchanged. It stops at the
        /// integer limit, which is past every price list, so points set that high earn no more and never wrap.
        /// </summary>
        public int UnlockPriceIndex => (int)Math.Min((long)_skillPoints.Value + _unlockedSkills.Count + 1, int.MaxValue);

        /// <summary>The lifetime total that grants the next point.</summary>
        public ulong TotalSumToNewSkill => GetTotalSumToSkillOnIndex(UnlockPriceIndex);

        /// <summary>True once every entry of the price list has been earned: no further point comes.</summary>
        public bool AllPointsEarned => UnlockPriceIndex > Prices.Count;

        private static IReadOnlyList<ulong> Prices => Game.Config.SkillTreeConfig.SkillUnlockPrice;

        /// <summary>The sum of the first n prices (all of them past the end; 0 for n of 0 or less), saturating.</summary>
        public ulong GetTotalSumToSkillOnIndex(int n)
        {
            var prices = Prices;
            var count = Math.Min(n, prices.Count);
            ulong sum = 0;
            for (var i = 0; i < count; i++)
                sum = ulong.MaxValue - sum < prices[i] ? ulong.MaxValue : sum + prices[i];
            return sum;
        }

        /// <summary>
        /// Progress from the previous threshold to the next, in single precision; negative after an
        /// evolve until the total passes the previous threshold again; 1 once every point is earned.
        /// </summary>
        public float SkillPointProgress
        {
            get
            {
                if (AllPointsEarned) return 1f;
                var i = UnlockPriceIndex;
                var t = (float)(double)CurrencyToSkillsUp.TotalSum.Value;
                var previous = (float)(double)GetTotalSumToSkillOnIndex(i - 1);
                var next = (float)(double)GetTotalSumToSkillOnIndex(i);
                return next == previous ? 1f : (t - previous) / (next - previous);
            }
        }

        public bool SkillIsUnlocked(SkillID id) => _unlockedSkills.Contains(id);

        public Skill GetSkill(SkillID id) =>
            Game.Config.SkillTreeConfig.GetSkillByID(id) ?? throw new ArgumentException($"Skill with ID {id} was not found");

        public bool AllRequiredSkillsAreUnlocked(Skill skill)
        {
            foreach (var required in skill.RequiredSkills)
                if (!_unlockedSkills.Contains(required)) return false;
            return true;
        }

        /// <summary>Why the skill cannot be unlocked now, or null when it can.</summary>
        public string? WhyCannotUnlock(Skill skill, int pointsAvailable, IReadOnlyList<SkillID> unlocked)
        {
            if (pointsAvailable <= 0) return $"Cannot unlock skill {skill.ID}. Not enough skill points.";
            if (unlocked.Count(id => id == skill.ID) >= skill.MaxLevel) return $"Cannot unlock skill {skill.ID}. Skill is upgraded on max";
            foreach (var required in skill.RequiredSkills)
                if (!unlocked.Contains(required)) return $"Cannot unlock skill {skill.ID}. Required skills are not unlocked.";
            return null;
        }

        public void UnlockSkill(Skill skill)
        {
            var problem = WhyCannotUnlock(skill, _skillPoints.Value, _unlockedSkills);
            if (problem is not null) throw new InvalidOperationException(problem);
            ForceUnlockSkill(skill);
            _skillPoints.Value = _skillPoints.Value - 1;
        }

        /// <summary>Unlocks every selected level in order; too many ids for the points held fails before anything.</summary>
        public void UnlockSkills(IReadOnlyList<SkillID> ids)
        {
            if (ids.Count > _skillPoints.Value) throw new ArgumentException(TooManySkillsMessage);
            foreach (var id in ids) UnlockSkill(GetSkill(id));
        }

        /// <summary>
        /// Whether a whole selection would unlock, tried in order against the points and skills held now,
        /// so a caller can refuse it before anything changes.
        /// </summary>
        public bool CanUnlockSkills(IReadOnlyList<SkillID> ids, out string? problem)
        {
            problem = null;
            if (ids.Count > _skillPoints.Value)
            {
                problem = TooManySkillsMessage;
                return false;
            }
            var unlocked = new List<SkillID>(_unlockedSkills);
            var points = _skillPoints.Value;
            foreach (var id in ids)
            {
                var skill = Game.Config.SkillTreeConfig.GetSkillByID(id);
                if (skill is null)
                {
                    problem = $"Skill with ID {id} was not found";
                    return false;
                }
                problem = WhyCannotUnlock(skill, points, unlocked);
                if (problem is not null) return false;
                unlocked.Add(id);
                points--;
            }
            return true;
        }

        public void ForceUnlockSkill(Skill skill)
        {
            _unlockedSkills.Add(skill.ID);
            SkillWasUnlocked?.Invoke(this, skill);
        }

        public void ForceUnlockSkill(SkillID id) => ForceUnlockSkill(GetSkill(id));

        /// <summary>
        /// Follows the soft currency of this wallet from now on, leaving any other. Start-up calls it again
        /// after loading, so a fresh tree never keeps listening to a wallet the save replaced.
        /// </summary>
        public void AttachTo(Wallet wallet)
        {
            var currency = wallet.GetCurrency(CurrencyType.Soft);
            if (ReferenceEquals(currency, _observed)) return;
            Detach();
            _observed = currency;
            currency.TotalSum.Changed += OnCurrencyChange;
        }

        /// <summary>Stops following the wallet, as a replaced tree must.</summary>
        public void Detach()
        {
            if (_observed is not null) _observed.TotalSum.Changed -= OnCurrencyChange;
            _observed = null;
        }

        private void OnCurrencyChange(ulong oldValue, ulong newValue)
        {
            // Past the end of the price list the thresholds stop growing; no further point is granted.
            if (AllPointsEarned) return;
            if (newValue >= TotalSumToNewSkill) _skillPoints.Value = _skillPoints.Value + 1;
        }
    }
}
