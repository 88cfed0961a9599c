using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;
using Engine;
using Engine.Logging;
using Engine.Platform.Json;
using Engine.Routines;
using Game.Settings;

namespace Game.Services;

/// <summary>
/// The save file: "savesData.json" in the persistent data folder, one line of Base64 text of the AES-encrypted JSON
/// of <see cref="PlayerSavesData"/>. Writes asked for during a frame become one write at the end of that frame. A
/// write goes to a temporary file that then replaces the save, so a crash or a full disk keeps the previous save; a
/// failed write is logged and the next save tries again. Main thread only.
/// </summary>
public static class SaveSystem
{
    public const string SaveFileName = "savesData.json";

    /// <summary>The largest save file read: far above a late-game record (tens of kilobytes), far below what hurts.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static SaveCipher? _cipher;
    private static RoutineHandle? _pendingWrite;
    private static Func<PlayerSavesData>? _pendingSource;
    private static string? _unreadableFile;
    private static readonly ArrayBufferWriter<byte> JsonBuffer = new(16 * 1024);
    private static Utf8JsonWriter? _jsonWriter;

    /// <summary>The save file's full path, in the current runtime's persistent data folder.</summary>
    public static string SavesFilePath => Path.Combine(Application.PersistentDataPath, SaveFileName);

    /// <summary>
    /// Where an unreadable save file is kept when the first new save replaces it; when a file is there already, the
    /// first free of ".bad.2", ".bad.3" and so on: a kept file is never overwritten.
    /// </summary>
    public static string UnreadableFilePath => SavesFilePath + ".bad";

    /// <summary>The record's keys in the file; a file holding none of them is no save of this game.</summary>
    private static readonly HashSet<string> RecordKeys =
        [.. JsonUtility.Options.GetTypeInfo(typeof(PlayerSavesData)).Properties.Select(p => p.Name)];


    /// <summary>Sets the key and initialisation vector used for every later read and write.</summary>
    public static void Configure(SaveFileSettingsSO settings)
    {
        _cipher?.Dispose();
        _cipher = new SaveCipher(settings);
    }

    private static SaveCipher Cipher => _cipher ?? throw new InvalidOperationException("SaveSystem has no encryption settings: call Configure (SavesService does) first");

    /// <summary>Asks for <paramref name="record"/> to be written at the end of this frame.</summary>
    public static void WriteSavesData(PlayerSavesData record) => WriteSavesData(() => record);

    /// <summary>
    /// Asks for a write at the end of this frame of the record <paramref name="source"/> gives then (the latest
    /// request's source wins). Only the first request of a frame starts the write.
    /// </summary>
    internal static void WriteSavesData(Func<PlayerSavesData> source)
    {
        _pendingSource = source;
        if (_pendingWrite is { IsRunning: true }) return;
        _pendingWrite = Routine.Run(EndOfFrameWriteRoutine(), Segment.EndOfFrame);
    }

    private static IEnumerator<Wait> EndOfFrameWriteRoutine()
    {
        bool resumed = false;
        try
        {
            yield return Wait.NextFrame;
            resumed = true;
            WritePending();
        }
        finally
        {
            // ended before the end of the frame (the runtime shutting down): write now rather than lose it
            if (!resumed) WritePending();
        }
    }

    private static void WritePending()
    {
        Func<PlayerSavesData>? source = _pendingSource;
        _pendingSource = null;
        if (source is not null) WriteSavesFile(source());
    }

    /// <summary>Writes the record at once. A failure is logged as a warning; false then, and the file is as before.</summary>
    public static bool WriteSavesFile(PlayerSavesData record)
    {
        string path = SavesFilePath;
        string temporary = path + ".tmp";
        ReadOnlySpan<byte> text = Encode(record);
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                file.Write(text);
                file.Flush(flushToDisk: true);
            }
            if (_unreadableFile == path && File.Exists(path)) KeepAside(path);
            _unreadableFile = null;
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SaveSystem : WriteSavesFile failed, the next save tries again : " + e.Message);
            TryDelete(temporary);
            return false;
        }
        Print.LogWarning("SaveSystem : WriteSavesData");
        return true;
    }

    /// <summary>The record in the save file; null when there is none or it cannot be read (a warning says which).</summary>
    public static PlayerSavesData? ReadSavesData()
    {
        string path = SavesFilePath;
        if (Directory.Exists(path))
        {
            Log.Warning($"SaveSystem : {path} is a folder, not a save file: playing on a new record, which cannot be saved until the folder is moved");
            return null;
        }
        if (!File.Exists(path))
        {
            Log.Warning("SAVE FILE NOT FOUND!");
            return null;
        }
        string problem;
        try
        {
            byte[] json = Cipher.DecryptFromBase64(ReadSaveText(path));
            if (!HoldsARecordKey(json)) throw new JsonReadException(typeof(PlayerSavesData), "it holds none of the saved record's keys");
            PlayerSavesData record = JsonUtility.FromJson<PlayerSavesData>(json);
            _unreadableFile = null;
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or CryptographicException or JsonReadException or JsonException)
        {
            problem = e.Message;
        }
        Log.Warning("SAVE TYPE IS OUT OF DATE!");
        Log.Warning($"SaveSystem : {path} cannot be read ({problem}); it is kept aside when the first new save is written");
        // kept aside, not overwritten unseen, when the first new save is written
        _unreadableFile = path;
        return null;
    }

    /// <summary>
    /// The text of a regular file of at most <see cref="MaxFileBytes"/>. A pipe or a device (directly or through a
    /// link) is refused before it is opened: reading one could block the start or never end.
    /// </summary>
    private static string ReadSaveText(string path)
    {
        // a pipe, a device and an empty file all have no length here; none of them is a save
        long length = new FileInfo(path).Length;
        if (length == 0) throw new IOException("it is empty, or not a regular file");
        if (length > MaxFileBytes) throw new IOException($"it is {length} bytes, more than a save can be ({MaxFileBytes})");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (!file.CanSeek) throw new IOException("it is not a regular file");
        var bytes = new byte[Math.Min(file.Length, MaxFileBytes)];
        int read = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return System.Text.Encoding.UTF8.GetString(bytes, 0, read);
    }

    private static bool HoldsARecordKey(byte[] json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            if (RecordKeys.Contains(p.Name)) return true;
        }
        return false;
    }

    /// <summary>Moves the unreadable file to the first free ".bad" name; never onto a kept one.</summary>
    private static void KeepAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = n == 1 ? UnreadableFilePath : $"{UnreadableFilePath}.{n}";
            if (File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                Log.Warning($"SaveSystem : the unreadable save file is kept as {aside}");
                return;
            }
            catch (IOException) when (File.Exists(aside) || new FileInfo(aside).LinkTarget is not null)
            {
                // taken meanwhile: the next name
            }
        }
    }

    public static bool SaveFileExists() => File.Exists(SavesFilePath);

    public static void DeleteSavesFile()
    {
        string path = SavesFilePath;
        if (!File.Exists(path))
        {
            Log.Warning("SAVE FILE NOT FOUND!");
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SaveSystem : DeleteSavesFile failed : " + e.Message);
            return;
        }
        if (_unreadableFile == path) _unreadableFile = null;
        Log.Warning("SAVE FILE SUCCESSFULLY DELETED!");
    }

    /// <summary>The file text of a record: its JSON, encrypted, as Base64; valid until the next call.</summary>
    internal static ReadOnlySpan<byte> Encode(PlayerSavesData record)
    {
        JsonBuffer.ResetWrittenCount();
        if (_jsonWriter is null) _jsonWriter = new Utf8JsonWriter(JsonBuffer, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true });
        else _jsonWriter.Reset(JsonBuffer);
        JsonUtility.WriteJson(_jsonWriter, record);
        _jsonWriter.Flush();
        return Cipher.EncryptToBase64(JsonBuffer.WrittenSpan);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
