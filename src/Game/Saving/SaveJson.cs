using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Saving
{
    /// <summary>
    /// The JSON settings of the save file: indented, only members marked [JsonInclude] are written (so a
    /// public helper property never leaks into the file), keys such as "&lt;Wallet&gt;" left unescaped.
    /// Reading requires every written member but those marked <see cref="AddedLaterAttribute"/>: a member
    /// lost to a damaged name must not come back as a silent zero.
    /// </summary>
    public static class SaveJson
    {
        public static JsonSerializerOptions Options { get; } = new()
        {
            WriteIndented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepMarkedMembersOnly } },
        };

        private static void KeepMarkedMembersOnly(JsonTypeInfo info)
        {
            if (info.Kind != JsonTypeInfoKind.Object || info.Type.Assembly != typeof(SaveJson).Assembly) return;
            for (var i = info.Properties.Count - 1; i >= 0; i--)
            {
                var member = info.Properties[i].AttributeProvider;
                if (!(member?.IsDefined(typeof(JsonIncludeAttribute), inherit: true) ?? false)) info.Properties.RemoveAt(i);
                else if (!member.IsDefined(typeof(AddedLaterAttribute), inherit: true)) info.Properties[i].IsRequired = true;
            }
        }
    }
}
