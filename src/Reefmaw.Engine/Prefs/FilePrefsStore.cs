using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Reefmaw.Engine;

/// <summary>
/// Preferences kept in memory and written to prefs.json in a folder. A save writes a temporary
/// file beside it, flushes it to disk and renames it over the old one, so a crash mid-save leaves
/// the previous file whole. A file that cannot be read is moved aside and play starts on defaults.
/// Neither loading nor saving throws on a file-system failure: it is logged.
/// Main thread only.
/// </summary>
public sealed class FilePrefsStore : IPrefsStore
{
    public const string FileName = "prefs.json";
    internal const string TempSuffix = ".tmp";
    internal const string CorruptInfix = ".corrupt-";

    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        // NaN and infinities are legal floats to store; plain JSON has no number for them.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly PrefsTable _table = new();
    private readonly ILogger _logger;

    public FilePrefsStore(string folder, ILogger? logger = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _logger = logger ?? NullLogger.Instance;
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>The last step of a save: puts the temporary file in place of the old one. Tests make it fail.</summary>
    internal Action<string, string> ReplaceFile { get; set; } = static (from, to) => File.Move(from, to, overwrite: true);

    public bool HasKey(string key) => _table.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _table.SetInt(key, value);
    public void SetFloat(string key, float value) => _table.SetFloat(key, value);
    public void SetString(string key, string value) => _table.SetString(key, value);
    public void DeleteKey(string key) => _table.DeleteKey(key);
    public void DeleteAll() => _table.DeleteAll();

    /// <summary>Writes the file if anything changed since the last successful save.</summary>
    public void Save()
    {
        if (!_table.Changed) return;
        string temp = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _table.ToData(), s_json);
                stream.Flush(flushToDisk: true);
            }
            ReplaceFile(temp, FilePath);
            _table.Changed = false;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // The values stay in memory and dirty, so the next save tries again.
            _logger.LogError(ex, "Could not save preferences to {Path}", FilePath);
            TryDelete(temp);
        }
    }

    private void Load()
    {
        PrefsFileData? data;
        try
        {
            if (!File.Exists(FilePath)) return;
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            data = JsonSerializer.Deserialize<PrefsFileData>(stream, s_json);
        }
        catch (Exception ex) when (ex is JsonException || IsFileSystemFailure(ex))
        {
            MoveAside(ex.Message);
            return;
        }
        if (data is null)
        {
            MoveAside("the file holds no preferences object");
            return;
        }
        _table.Load(data);
    }

    private void MoveAside(string reason)
    {
        string aside = FilePath + CorruptInfix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside);
            _logger.LogWarning("Preferences file {Path} could not be read ({Reason}); moved it to {Aside} and started with defaults", FilePath, reason, aside);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            _logger.LogWarning(ex, "Preferences file {Path} could not be read ({Reason}) nor moved aside; started with defaults", FilePath, reason);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // A stray temporary file is harmless: the next save overwrites it.
        }
    }

    private static bool IsFileSystemFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
