using Engine;

namespace Core
{
    /// <summary>The statistic a statistics row stands for, given before the row is switched on.</summary>
    public sealed class StatsTypeContainer : ScriptBehaviour
    {
        public ReactiveField<StatsType> StatsType { get; private set; } = new();

        public static StatsTypeContainer Instantiate(Template template, StatsType type, Transform? parent)
        {
            var row = template.Instantiate(parent);
            var container = row.GetComponent<StatsTypeContainer>() ?? throw new InvalidOperationException($"Template {template.Name} has no statistics row");
            container.StatsType = new ReactiveField<StatsType>(type);
            row.SetActive(true);
            return container;
        }
    }
}
