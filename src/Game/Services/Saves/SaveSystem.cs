using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;
using Engine;
using Engine.Logging;
using Engine.Platform.Json;
using Game.Settings;

namespace Game.Services;

/// <summary>
/// The save file: "savesData.json" in the persistent data folder, one line of Base64 text of the AES-encrypted JSON
/// of <see cref="PlayerSavesData"/>. Writes asked for during a frame become one write at the end of that frame: the
/// record is turned into JSON there, on the main thread, into a reused buffer; encrypting, writing, flushing and
/// renaming run on a background writer, one write at a time, the newest record winning. A write goes to a
/// temporary file that then replaces the save, so a crash, a kill or a full disk keeps the previous save; a failed
/// write is logged and the next save tries again. Quitting waits for the last write, and reading or deleting the
/// file waits for the writes in flight. Called on the main thread.
/// </summary>
public static class SaveSystem
{
    public const string SaveFileName = "savesData.json";

    /// <summary>The largest save file read: far above a late-game record (tens of kilobytes), far below what hurts.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static SaveCipher? _cipher;
    private static SaveCipher? _writerCipher;
    private static Func<PlayerSavesData>? _pendingSource;
    private static Runtime? _hooked;
    private static readonly SaveFileWriter Writer = new() { Written = OnWritten };
    private static readonly Action WritePendingAtFrameEnd = WritePending;
    private static readonly Action WriteAndWaitAtEnd = OnRuntimeEnded;
    private static Utf8JsonWriter? _jsonWriter;
    private static readonly DestroyedTilesJson TilesJson = new();
    private static int _recordBytes;
    private static Runtime? _pathRuntime;
    private static string _path = "";

    /// <summary>The save file's full path, in the current runtime's persistent data folder.</summary>
    public static string SavesFilePath
    {
        get
        {
            // asked once per runtime: reading the folder makes sure it exists, which costs a look at the disk
            Runtime runtime = Runtime.Require();
            if (!ReferenceEquals(runtime, _pathRuntime))
            {
                _path = Path.Combine(Application.PersistentDataPath, SaveFileName);
                _pathRuntime = runtime;
            }
            return _path;
        }
    }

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
        Writer.WaitUntilIdle();
        _cipher?.Dispose();
        _writerCipher?.Dispose();
        _cipher = new SaveCipher(settings);
        _writerCipher = new SaveCipher(settings);
        _writerCipher.Reserve(_recordBytes);
    }

    private static SaveCipher Cipher => _cipher ?? throw new InvalidOperationException("SaveSystem has no encryption settings: call Configure (SavesService does) first");

    /// <summary>Asks for <paramref name="record"/> to be written at the end of this frame.</summary>
    public static void WriteSavesData(PlayerSavesData record) => WriteSavesData(() => record);

    /// <summary>
    /// Asks for a write at the end of this frame of the record <paramref name="source"/> gives then (the latest
    /// request's source wins).
    /// </summary>
    internal static void WriteSavesData(Func<PlayerSavesData> source)
    {
        _pendingSource = source;
        Runtime runtime = Runtime.Require();
        if (_hooked == runtime) return;
        _hooked = runtime;
        runtime.AddPhaseHandler(FramePhase.FrameEnd, WritePendingAtFrameEnd);
        runtime.Ended += WriteAndWaitAtEnd;
    }

    private static void WritePending()
    {
        Func<PlayerSavesData>? source = _pendingSource;
        _pendingSource = null;
        if (source is not null) HandOver(source());
    }

    /// <summary>The runtime is going away: what was asked for last is written, and the quit waits for the disk.</summary>
    private static void OnRuntimeEnded()
    {
        WritePending();
        Writer.WaitUntilIdle();
        _hooked = null;
    }

    /// <summary>The main thread's part of a save: the record as JSON into a free buffer, handed to the writer.</summary>
    internal static void HandOver(PlayerSavesData record)
    {
        SaveFileWriter.Job job = Writer.Rent();
        WriteJson(job.Json, record);
        job.Path = SavesFilePath;
        job.Cipher = _writerCipher ?? throw new InvalidOperationException("SaveSystem has no encryption settings: call Configure (SavesService does) first");
        Writer.Submit(job);
        HandOvers++;
    }

    /// <summary>Records handed to the writer so far (tests count them; writes may be fewer, the newest winning).</summary>
    internal static int HandOvers { get; private set; }

    /// <summary>Blocks until every record handed to the writer is on disk.</summary>
    internal static void WaitForWrites() => Writer.WaitUntilIdle();

    private static void OnWritten(SaveFileWriter.Job job, bool ok)
    {
        if (ok) Print.LogWarning("SaveSystem : WriteSavesData");
    }

    /// <summary>Writes the record at once, on this thread. A failure is logged as a warning; false then, and the file is as before.</summary>
    public static bool WriteSavesFile(PlayerSavesData record)
    {
        Writer.WaitUntilIdle();
        SaveFileWriter.Job job = Writer.Rent();
        WriteJson(job.Json, record);
        job.Path = SavesFilePath;
        job.Cipher = Cipher;
        bool ok = Writer.Write(job);
        Writer.Return(job);
        OnWritten(job, ok);
        return ok;
    }

    /// <summary>The record in the save file; null when there is none or it cannot be read (a warning says which).</summary>
    public static PlayerSavesData? ReadSavesData()
    {
        Writer.WaitUntilIdle();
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
            Writer.UnreadablePath = null;
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or CryptographicException or JsonReadException or JsonException)
        {
            problem = e.Message;
        }
        Log.Warning("SAVE TYPE IS OUT OF DATE!");
        Log.Warning($"SaveSystem : {path} cannot be read ({problem}); it is kept aside when the first new save is written");
        // kept aside, not overwritten unseen, when the first new save is written
        Writer.UnreadablePath = path;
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

    public static bool SaveFileExists()
    {
        Writer.WaitUntilIdle();
        return File.Exists(SavesFilePath);
    }

    public static void DeleteSavesFile()
    {
        Writer.WaitUntilIdle();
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
        if (Writer.UnreadablePath == path) Writer.UnreadablePath = null;
        Log.Warning("SAVE FILE SUCCESSFULLY DELETED!");
    }

    /// <summary>The file text of a record: its JSON, encrypted, as Base64; valid until the next call.</summary>
    internal static ReadOnlySpan<byte> Encode(PlayerSavesData record)
    {
        SaveFileWriter.Job job = Writer.Rent();
        WriteJson(job.Json, record);
        ReadOnlySpan<byte> text = Cipher.EncryptToBase64(job.Json.WrittenSpan);
        Writer.Return(job);
        return text;
    }

    /// <summary>
    /// Room for a record of <paramref name="tiles"/> destroyed tiles in the buffers a save goes through (the tiles'
    /// JSON, the record's, the writer's cipher), made now (as a level loads) rather than as digging grows the record.
    /// Waits for a write in flight.
    /// </summary>
    internal static void ReserveTiles(int tiles)
    {
        _recordBytes = Math.Max(_recordBytes, TilesJson.Reserve(tiles) + RecordBytesBesideTiles);
        Writer.Reserve(_recordBytes);
        // the writer is idle now and only this thread hands it work
        _writerCipher?.Reserve(_recordBytes);
    }

    private const int RecordBytesBesideTiles = 64 * 1024;

    static SaveSystem()
    {
        // the record's largest part grows by a tile at a time: a save writes only the new tiles
        JsonUtility.UseWriter<List<DestroyedGroundTileInfo>>(TilesJson.Write);
        // the lobby chest's stamp is set in place at each fill tick, its text made only when read
        JsonUtility.UseWriter<SavedTimeData>(SavedTimeData.WriteJson);
    }

    private static void WriteJson(ArrayBufferWriter<byte> buffer, PlayerSavesData record)
    {
        if (_jsonWriter is null) _jsonWriter = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true });
        else _jsonWriter.Reset(buffer);
        JsonUtility.WriteJson(_jsonWriter, record);
        _jsonWriter.Flush();
    }
}
