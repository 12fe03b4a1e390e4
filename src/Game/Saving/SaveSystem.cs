using System.Text;
using System.Text.Json;
using Engine;

namespace Saving
{
    /// <summary>
    /// Writes the saved services of <c>Game</c> to one file and reads them back: Base64 of the UTF-8
    /// JSON of a <see cref="SaveFile"/>. Writes are atomic and keep the previous file as a backup; a file
    /// that cannot be read is set aside, never overwritten, and the backup is tried instead.
    /// </summary>
    public static class SaveSystem
    {
        public const string SaveErrorFormat = "Save error: {0}";
        public const string LoadErrorPrefix = "Error on save load: ";
        public const string BackupSuffix = ".bak";
        public const string TemporarySuffix = ".tmp";
        public const string DamagedSuffix = ".damaged";

        private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        public static string SavePath => Application.PersistentDataPath + "/Saves";

        /// <summary>Writes the file; false when it could not be written (the failure is logged).</summary>
        public static bool Save(string fileName)
        {
            var data = new SaveFile();
            foreach (var property in SavedProperty.All)
            {
                var value = property.Get();
                if (value is null) continue;
                try
                {
                    data.Data[property.Key] = JsonSerializer.Serialize(value, property.Type, SaveJson.Options);
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
                {
                    Log.Error(string.Format(SaveErrorFormat, $"{property.Key}: {e.Message}"));
                    return false;
                }
            }
            return WriteToFile(data, fileName);
        }

        public static void Load(string fileName)
        {
            var entries = ReadFromFile(fileName, out var sourcePath);
            if (entries is null) return;
            var damagedEntry = false;
            foreach (var property in SavedProperty.All)
            {
                if (!entries.TryGetValue(property.Key, out var text) || string.IsNullOrEmpty(text))
                {
                    // Older saves lack newer services; keep what was read in case the gap is damage.
                    damagedEntry = true;
                    Log.Warning($"The save has no entry for {property.Key}; it starts fresh");
                    continue;
                }
                try
                {
                    var value = JsonSerializer.Deserialize(text, property.Type, SaveJson.Options);
                    if (value is not null) property.Set(value);
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
                {
                    damagedEntry = true;
                    Log.Error(LoadErrorPrefix + "\n" + $"{property.Key}: {e.Message}");
                }
            }
            // The next save replaces a damaged or missing entry with a fresh one; keep a copy of what the player had.
            if (damagedEntry && sourcePath is not null) SetAside(sourcePath, copy: true);
        }

        private static bool WriteToFile(SaveFile data, string fileName)
        {
            try
            {
                Directory.CreateDirectory(SavePath);
                var path = Path.Combine(SavePath, fileName);
                var text = Encrypt(JsonSerializer.Serialize(data, SaveJson.Options));
                var temporary = path + TemporarySuffix;
                using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    var bytes = Encoding.ASCII.GetBytes(text);
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Flush(flushToDisk: true);
                }
                if (File.Exists(path)) File.Replace(temporary, path, path + BackupSuffix, ignoreMetadataErrors: true);
                else File.Move(temporary, path);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Log.Error(string.Format(SaveErrorFormat, e.Message));
                return false;
            }
        }

        /// <summary>The entries of the file, or of its backup when the file is unreadable; null when neither gives any.</summary>
        private static Dictionary<string, string>? ReadFromFile(string fileName, out string? sourcePath)
        {
            var path = Path.Combine(SavePath, fileName);
            foreach (var candidate in new[] { path, path + BackupSuffix })
            {
                if (!File.Exists(candidate)) continue;
                try
                {
                    var entries = Parse(File.ReadAllText(candidate));
                    if (candidate != path) Log.Warning($"The save was read from its backup {Path.GetFileName(candidate)}");
                    sourcePath = candidate;
                    return entries;
                }
                catch (Exception e) when (e is FormatException or JsonException or InvalidDataException or DecoderFallbackException
                                              or IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    Log.Error(LoadErrorPrefix + "\n" + $"{Path.GetFileName(candidate)}: {e.Message}");
                    SetAside(candidate, copy: false);
                }
            }
            sourcePath = null;
            return null;
        }

        private static Dictionary<string, string> Parse(string text)
        {
            var json = Decrypt(text);
            var file = JsonSerializer.Deserialize<SaveFile>(json, SaveJson.Options)
                       ?? throw new InvalidDataException("The save holds no container");
            if (file.Data is null || file.Data.Count == 0) throw new InvalidDataException("The save holds no entries");
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in file.Data.Pairs) entries[key] = value;
            return entries;
        }

        /// <summary>Moves (or copies) a file out of the way under a name no later save uses.</summary>
        private static void SetAside(string path, bool copy)
        {
            try
            {
                var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
                var target = $"{path}{DamagedSuffix}-{stamp}";
                for (var n = 1; File.Exists(target); n++) target = $"{path}{DamagedSuffix}-{stamp}-{n}";
                if (copy) File.Copy(path, target);
                else File.Move(path, target);
                Log.Warning($"The unreadable save was kept as {Path.GetFileName(target)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The unreadable save {Path.GetFileName(path)} could not be set aside: {e.Message}");
            }
        }

        private static string Encrypt(string text) => Convert.ToBase64String(StrictUtf8.GetBytes(text));

        private static string Decrypt(string text) => StrictUtf8.GetString(Convert.FromBase64String(text.Trim()));
    }
}
