namespace Core
{
    /// <summary>A watched value that its holder hands out read-only.</summary>
    public interface IReadOnlyReactiveField<T>
    {
        delegate void ChangedListener(T oldValue, T newValue);

        T Value { get; }

        event ChangedListener? Changed;
    }
}
