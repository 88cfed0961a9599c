/*
 * Stores a yes/no consent answer as a small JSON file and reads it back as true, false or null.
 * Write goes through a temporary file that then takes the real file's place, and Read looks only
 * at the real one. I/O failures are logged and not thrown, so the caller must hold the current
 * answer itself, as ConsentManager does in its cached field.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Services.Analytics.Modules.Consent;

/// <summary>The user's consent answer, kept in the data folder. An unreadable file counts as no answer, so the question is asked again.</summary>
internal sealed class ConsentAnswerFile
{
    public const string FileName = "consent.json";

    private readonly string _path;

    public ConsentAnswerFile(string dataDirectory)
    {
        _path = Path.Combine(dataDirectory, FileName);
    }

    /// <summary>
    /// Null comes back when the file is absent, holds JSON null, lacks the property or can't be
    /// read or parsed.
    /// </summary>
    public bool? Read()
    {
        try
        {
            if (!File.Exists(_path)) return null;
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(_path, Encoding.UTF8));
            return stored?.GdprConsent;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Print.LogWarning("ConsentManager -> Read -> " + e.Message);
            return null;
        }
    }

    public void Write(bool consent)
    {
        string temp = _path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(new Stored { GdprConsent = consent }) + "\n", new UTF8Encoding(false));
            // The full text is on disk before it replaces the old file, so a write that fails
            // halfway leaves the earlier answer readable.
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Print.LogWarning("ConsentManager -> Write -> " + e.Message);
            TryDelete(temp);
        }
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

    private sealed class Stored
    {
        /// <summary>
        /// Nullable so that a file without this property reads as "not answered" instead of as a
        /// refusal.
        /// </summary>
        [JsonPropertyName("gdpr_consent")]
        public bool? GdprConsent { get; set; }
    }
}
