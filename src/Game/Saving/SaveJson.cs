using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Saving
{
    /// <summary>
    /// The JSON settings of the save file: indented, only members marked [JsonInclude] are written (so a
    /// public helper property never leaks into the file), keys such as "&lt;Wallet&gt;" left unescaped.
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
                var marked = info.Properties[i].AttributeProvider?.IsDefined(typeof(JsonIncludeAttribute), inherit: true) ?? false;
                if (!marked) info.Properties.RemoveAt(i);
            }
        }
    }
}
