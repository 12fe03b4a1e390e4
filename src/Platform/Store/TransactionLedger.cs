using System.Text.Json;
using Engine;

namespace Platform.Store
{
    /// <summary>
    /// The store's record of paid transactions, kept as JSON in the data folder. Every change rewrites the
    /// file atomically (a temporary file moved over the old one); a file that cannot be read is set aside,
    /// never overwritten, so no paid transaction is lost to a damaged ledger.
    /// </summary>
    public sealed class TransactionLedger
    {
        public const string FolderName = "Store";
        public const string FileName = "transactions.json";

        private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

        private readonly List<StoreTransaction> _transactions;

        private TransactionLedger(string path, List<StoreTransaction> transactions)
        {
            FilePath = path;
            _transactions = transactions;
        }

        public string FilePath { get; }

        public IReadOnlyList<StoreTransaction> Transactions => _transactions;

        public static string DefaultPath => Path.Combine(Application.PersistentDataPath, FolderName, FileName);

        public static TransactionLedger Open(string path)
        {
            if (!File.Exists(path)) return new TransactionLedger(path, new List<StoreTransaction>());
            try
            {
                var read = JsonSerializer.Deserialize<List<StoreTransaction>>(File.ReadAllText(path), Options)
                           ?? throw new JsonException("The ledger holds no list");
                for (var i = 0; i < read.Count; i++)
                    if (Fault(read[i]) is { } fault) throw new JsonException($"Transaction {i} {fault}");
                return new TransactionLedger(path, read);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Error($"The store ledger could not be read: {e.Message}");
                SetAside(path);
                return new TransactionLedger(path, new List<StoreTransaction>());
            }
        }

        /// <summary>What makes a read transaction unusable, or null when it is sound; the file is outside input.</summary>
        private static string? Fault(StoreTransaction? transaction) => transaction switch
        {
            null => "is null",
            { TransactionId: null or "" } => "has no identifier",
            { ProductId: null or "" } => "names no product",
            { Receipt: null } => "has no receipt",
            { Currency: null } => "has no currency",
            _ when !Enum.IsDefined(transaction.Type) => $"has the unknown product type {(int)transaction.Type}",
            _ => null,
        };

        public StoreTransaction? Find(string transactionId) => _transactions.Find(t => t.TransactionId == transactionId);

        /// <summary>Whether a non-consumable of that product was bought and processed: the player owns it for good.</summary>
        public bool Owns(string productId) =>
            _transactions.Exists(t => t.ProductId == productId && t.Type == StoreProductType.NonConsumable && !t.Pending);

        /// <summary>Adds a transaction and writes the ledger; false (nothing kept) when the write fails.</summary>
        public bool Add(StoreTransaction transaction)
        {
            _transactions.Add(transaction);
            if (Write()) return true;
            _transactions.Remove(transaction);
            return false;
        }

        /// <summary>Marks a transaction processed and writes the ledger; a failed write leaves it pending on disk.</summary>
        public bool Complete(StoreTransaction transaction)
        {
            transaction.Pending = false;
            return Write();
        }

        private bool Write()
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                var temporary = FilePath + ".tmp";
                using (var stream = FreshFile.Create(temporary))
                {
                    JsonSerializer.Serialize(stream, _transactions, Options);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temporary, FilePath, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Error($"The store ledger could not be written: {e.Message}");
                return false;
            }
        }

        private static void SetAside(string path)
        {
            try
            {
                var target = path + ".damaged";
                for (var n = 1; File.Exists(target); n++) target = $"{path}.damaged-{n}";
                File.Move(path, target);
                Log.Warning($"The unreadable store ledger was kept as {Path.GetFileName(target)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The unreadable store ledger could not be set aside: {e.Message}");
            }
        }
    }
}
