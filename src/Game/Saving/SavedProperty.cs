/*
 * Reflects over the static fields of Game once, on the first read of All, and wraps those marked
 * with SaveMeAttribute so that their values can be read and replaced by key.
 */
using System.Reflection;
using Core;

namespace Saving
{
    /// <summary>One saved service of <c>Game</c>: its storage field and its key in the save file.</summary>
    public sealed class SavedProperty
    {
        private static SavedProperty[]? _all;

        private SavedProperty(FieldInfo field, SaveMeAttribute marker)
        {
            Field = field;
            // Without an explicit key the field's own name is used, so renaming such a field also
            // changes its key.
            Key = string.IsNullOrEmpty(marker.Key) ? field.Name : marker.Key;
        }

        public FieldInfo Field { get; }

        public string Key { get; }

        public Type Type => Field.FieldType;

        /// <summary>The saved properties in declaration order.</summary>
        public static IReadOnlyList<SavedProperty> All => _all ??= typeof(Game)
            .GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            .Select(f => (Field: f, Marker: f.GetCustomAttribute<SaveMeAttribute>()))
            .Where(x => x.Marker is not null)
            .OrderBy(x => x.Field.MetadataToken)
            .Select(x => new SavedProperty(x.Field, x.Marker!))
            .ToArray();

        public object? Get() => Field.GetValue(null);

        /// <summary>
        /// The null target works because All picks static fields only; a value not assignable to
        /// Type throws ArgumentException.
        /// </summary>
        public void Set(object value) => Field.SetValue(null, value);
    }
}
