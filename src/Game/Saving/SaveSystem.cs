using System.Text;
using System.Text.Json;
using Core;
using Engine;

namespace Saving
{
    /// <summary>
    /// Writes the saved services of <c>Game</c> to one file and reads them back: Base64 of the UTF-8
    /// JSON of a <see cref="SaveFile"/>. Writes are atomic and keep the previous file as a backup. Each
    /// entry read is checked; a damaged or missing one is taken from the backup when the backup holds a
    /// sound one, else its service starts fresh, and a copy of the damaged file is kept aside.
    /// </summary>
    public static class SaveSystem
    {
        public const string SaveErrorFormat = "Save error: {0}";
        public const string LoadErrorPrefix = "Error on save load: ";
        public const string BackupSuffix = ".bak";
        public const string TemporarySuffix = ".tmp";
        public const string DamagedSuffix = ".damaged";

        private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        private static bool _keepBackup;
        private static int _failuresInARow;

        /// <summary>Raised after every save that could not be written, with the reason.</summary>
        public static event Action<string>? SaveFailed;

        /// <summary>Raised after every save that was written.</summary>
        public static event Action? Saved;

        public static string SavePath => Application.PersistentDataPath + "/Saves";

        /// <summary>Whether the last save was written; null before the first save of this run.</summary>
        public static bool? LastSaveSucceeded { get; private set; }

        /// <summary>Why the last save failed; null when it succeeded or none was tried.</summary>
        public static string? LastFailure { get; private set; }

        /// <summary>Writes the file; false when it could not be written (the failure is logged and reported).</summary>
        public static bool Save(string fileName)
        {
            var failure = Serialize(out var text) ?? WriteToFile(text!, fileName);
            Report(failure);
            return failure is null;
        }

        /// <summary>
        /// The file's text; the reason it cannot be made, or null. Whatever the writer refuses (a float the
        /// game let become infinite, a hook that throws) is a failed save, not an end to saving.
        /// </summary>
        private static string? Serialize(out string? text)
        {
            text = null;
            var data = new SaveFile();
            foreach (var property in SavedProperty.All)
            {
                try
                {
                    var value = property.Get();
                    if (value is null) continue;
                    value = PromisedPayouts.Settled(value, property.Type);
                    data.Data[property.Key] = JsonSerializer.Serialize(value, property.Type, SaveJson.Options);
                }
                catch (Exception e)
                {
                    return $"{property.Key}: {e.Message}";
                }
            }
            try
            {
                text = Encrypt(JsonSerializer.Serialize(data, SaveJson.Options));
                return null;
            }
            catch (Exception e)
            {
                return e.Message;
            }
        }

        public static void Load(string fileName)
        {
            var path = Path.Combine(SavePath, fileName);
            var backupPath = path + BackupSuffix;
            var mainName = Path.GetFileName(path);
            var backupName = Path.GetFileName(backupPath);
            Dictionary<string, string?>? backup = null;
            var backupTried = false;
            Dictionary<string, string?>? Backup()
            {
                if (backupTried) return backup;
                backupTried = true;
                return backup = ReadFromFile(backupPath);
            }

            // The backup's sound entry for the property, or null; one that is used is logged.
            object? FromBackup(SavedProperty property)
            {
                if (Backup() is not { } older || Build(property, older, backupName) is not { } value) return null;
                Log.Warning($"{property.Key} was read from the backup {backupName}");
                return value;
            }

            var main = ReadFromFile(path);
            if (main is null)
            {
                // A main file that is unreadable (now set aside) or gone leaves every entry to the backup.
                if (Backup() is null) return;
                Log.Warning($"The save was read from its backup {backupName}");
            }

            var damaged = false;
            var unknownKey = main?.Keys.FirstOrDefault(key => !SavedProperty.All.Any(p => p.Key == key));
            foreach (var property in SavedProperty.All)
            {
                object? value;
                if (main is null)
                {
                    if (!Holds(backup!, property.Key)) continue;
                    value = Build(property, backup!, backupName);
                }
                else if (!Holds(main, property.Key))
                {
                    // A save from before this entry existed keeps the fresh service, which is what the player
                    // had; only a backup that holds the entry has more to give. Beside an entry of no known
                    // name, though, that entry is most likely this one under a damaged name.
                    if (unknownKey is not null)
                    {
                        damaged = true;
                        Log.Error(LoadErrorPrefix + "\n" + $"{property.Key} is missing from {mainName}, which holds an entry of no known name, {unknownKey}");
                    }
                    if ((value = FromBackup(property)) is not null) damaged = true;
                    else if (unknownKey is null) continue;
                }
                else if ((value = Build(property, main, mainName)) is null)
                {
                    damaged = true;
                    value = FromBackup(property);
                }
                else if (SaveEntryCheck.ListsKinds(value) && LostAgainst(Backup(), property, value, mainName))
                {
                    // What the newer entry still holds beats a fresh start when the backup's cannot be read either.
                    damaged = true;
                    if (FromBackup(property) is { } older)
                    {
                        Discard(value);
                        value = older;
                    }
                }
                if (value is not null) property.Set(value);
                else Log.Warning($"The save has no sound entry for {property.Key}; it starts fresh");
            }
            if (!damaged) return;
            // The next save replaces the damaged entries: keep a copy of what the player had, and keep the
            // backup, which that save would otherwise push out with the damaged file.
            SetAside(path, copy: true);
            _keepBackup = backup is not null;
        }

        /// <summary>Forgets the outcome of earlier saves, for a new run of the game in the same process.</summary>
        internal static void ResetForNewRun()
        {
            _keepBackup = false;
            _failuresInARow = 0;
            LastSaveSucceeded = null;
            LastFailure = null;
            SaveFailed = null;
            Saved = null;
            PromisedPayouts.Clear();
        }

        /// <summary>Whether the file has an entry for the key; one listed twice counts, as a damaged one.</summary>
        private static bool Holds(Dictionary<string, string?> entries, string key) =>
            entries.TryGetValue(key, out var text) && text is not "";

        /// <summary>The service read from one entry, or null when the entry is missing or damaged (logged).</summary>
        private static object? Build(SavedProperty property, Dictionary<string, string?> entries, string source)
        {
            if (!entries.TryGetValue(property.Key, out var text) || text is "") return null;
            object? value = null;
            string? damage;
            try
            {
                // Two entries under one key: either may be the one another key lost.
                damage = text is null ? "the entry is listed more than once" : SaveEntryCheck.FindNull(text);
                if (damage is null)
                {
                    value = JsonSerializer.Deserialize(text!, property.Type, SaveJson.Options);
                    damage = value is null ? "the entry is null" : SaveEntryCheck.FindDamage(value);
                }
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                damage = e.Message;
            }
            if (damage is null)
            {
                foreach (var repair in SaveEntryCheck.Repair(value!)) Log.Warning($"{property.Key} in {source} was repaired: {repair}");
                return value;
            }
            Discard(value);
            Log.Error(LoadErrorPrefix + "\n" + $"{property.Key} in {source}: {damage}");
            return null;
        }

        /// <summary>Whether the read service lacks a kind the backup's entry lists (logged as a load error).</summary>
        private static bool LostAgainst(Dictionary<string, string?>? backup, SavedProperty property, object value, string source)
        {
            if (backup is null || !backup.TryGetValue(property.Key, out var text) || text is null or "") return false;
            object? older;
            try
            {
                older = JsonSerializer.Deserialize(text, property.Type, SaveJson.Options);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                // A backup entry that cannot be read tells nothing; reading it for the entry logs why.
                return false;
            }
            if (older is null || SaveEntryCheck.FindLostKind(value, older) is not { } lost) return false;
            Log.Error(LoadErrorPrefix + "\n" + $"{property.Key} in {source}: {lost}");
            return true;
        }

        /// <summary>A refused object must not go on listening to the services it joined while it was read.</summary>
        private static void Discard(object? value)
        {
            if (value is SkillTree tree) tree.Detach();
        }

        private static void Report(string? failure)
        {
            LastSaveSucceeded = failure is null;
            LastFailure = failure;
            if (failure is null)
            {
                if (_failuresInARow > 0) Log.Info($"The game was saved again, after {_failuresInARow} failed saves");
                _failuresInARow = 0;
                Saved?.Invoke();
                return;
            }
            _failuresInARow++;
            Log.Error(string.Format(SaveErrorFormat, failure));
            SaveFailed?.Invoke(failure);
        }

        /// <summary>Writes the file atomically; the reason it failed, or null.</summary>
        private static string? WriteToFile(string text, string fileName)
        {
            var temporary = string.Empty;
            try
            {
                Directory.CreateDirectory(SavePath);
                var path = Path.Combine(SavePath, fileName);
                temporary = path + TemporarySuffix;
                using (var stream = FreshFile.Create(temporary))
                {
                    var bytes = Encoding.ASCII.GetBytes(text);
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Flush(flushToDisk: true);
                }
                if (File.Exists(path) && !_keepBackup) File.Replace(temporary, path, path + BackupSuffix, ignoreMetadataErrors: true);
                else File.Move(temporary, path, overwrite: true);
                _keepBackup = false;
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                RemoveTemporary(temporary);
                return e.Message;
            }
        }

        /// <summary>A half-written temporary file would only take room on a disk that may be full.</summary>
        private static void RemoveTemporary(string temporary)
        {
            if (temporary.Length == 0) return;
            try
            {
                if (File.Exists(temporary)) File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next save, which writes it anew.
            }
        }

        /// <summary>The entries of a file; null when it is missing, or unreadable (logged and set aside).</summary>
        private static Dictionary<string, string?>? ReadFromFile(string path)
        {
            if (!File.Exists(path)) return null;
            try
            {
                return Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is FormatException or JsonException or InvalidDataException or DecoderFallbackException
                                          or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Error(LoadErrorPrefix + "\n" + $"{Path.GetFileName(path)}: {e.Message}");
                SetAside(path, copy: false);
                return null;
            }
        }

        /// <summary>The entries by key; a key listed more than once holds null.</summary>
        private static Dictionary<string, string?> Parse(string text)
        {
            var json = Decrypt(text);
            var file = JsonSerializer.Deserialize<SaveFile>(json, SaveJson.Options)
                       ?? throw new InvalidDataException("The save holds no container");
            if (file.Data is null || file.Data.Count == 0) throw new InvalidDataException("The save holds no entries");
            var entries = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var (key, value) in file.Data.Pairs) entries[key] = value;
            // Only a container that read a key twice is parsed again, to learn which.
            if (file.Data.ReadRepeatedKey)
                foreach (var repeated in RepeatedKeys(json)) entries[repeated] = null;
            return entries;
        }

        /// <summary>Keys the container lists more than once; its dictionary keeps only one of each.</summary>
        private static IEnumerable<string> RepeatedKeys(string json)
        {
            using var document = JsonDocument.Parse(json);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var repeated = new List<string>();
            foreach (var pair in document.RootElement.GetProperty("Data").GetProperty("_serializedList").EnumerateArray())
                if (pair.ValueKind == JsonValueKind.Object && pair.TryGetProperty("Key", out var key) && key.ValueKind == JsonValueKind.String
                    && !seen.Add(key.GetString()!))
                    repeated.Add(key.GetString()!);
            return repeated;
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
                Log.Warning($"The damaged save was kept as {Path.GetFileName(target)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The damaged save {Path.GetFileName(path)} could not be set aside: {e.Message}");
            }
        }

        private static string Encrypt(string text) => Convert.ToBase64String(StrictUtf8.GetBytes(text));

        private static string Decrypt(string text) => StrictUtf8.GetString(Convert.FromBase64String(text.Trim()));
    }
}
