using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Platform.Json;

namespace Engine.Settings;

/// <summary>
/// Loads settings assets from their JSON data files. A file is checked before it is used: every saved field must be
/// present and not null (at every depth, list elements included), every value must have its field's kind, every
/// number finite and every enum value defined, every field must keep the <see cref="SettingsRuleAttribute"/> rules
/// declared on it, then the asset's own <see cref="SettingsAsset.Validate"/> runs. Any fault throws a <see cref="SettingsException"/> that names
/// the file and the fields. Loading is synchronous file IO; call it at start-up, on any thread.
/// </summary>
public static class SettingsLoader
{
    public const string FolderName = "settings";

    /// <summary>The folder beside the executable that the build copies the data files to.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The data file's name: the class name with ".json".</summary>
    public static string FileNameOf(Type type) => type.Name + ".json";

    /// <summary>Loads <typeparamref name="T"/> from <c>directory/T.json</c> (the default folder when null).</summary>
    /// <exception cref="SettingsException">The file is missing or unreadable, or holds missing or bad values.</exception>
    public static T Load<T>(string? directory = null) where T : SettingsAsset => (T)Load(typeof(T), directory);

    /// <inheritdoc cref="Load{T}(string?)"/>
    public static SettingsAsset Load(Type type, string? directory = null) => LoadFile(type, Path.Combine(directory ?? DefaultDirectory, FileNameOf(type)));

    /// <summary>Loads <typeparamref name="T"/> from the file at <paramref name="path"/> (for assets of which there are several, one file each).</summary>
    /// <exception cref="SettingsException">The file is missing or unreadable, or holds missing or bad values.</exception>
    public static T LoadFile<T>(string path) where T : SettingsAsset => (T)LoadFile(typeof(T), path);

    /// <inheritdoc cref="LoadFile{T}(string)"/>
    public static SettingsAsset LoadFile(Type type, string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(path, [new SettingsProblem("", e is FileNotFoundException or DirectoryNotFoundException ? "does not exist" : "cannot be read: " + e.Message)], e);
        }
        return Parse(type, json, path);
    }

    /// <summary>Reads an asset from JSON text; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="SettingsException">The text holds missing or bad values.</exception>
    public static T Parse<T>(string json, string file) where T : SettingsAsset => (T)Parse(typeof(T), json, file);

    /// <inheritdoc cref="Parse{T}(string, string)"/>
    public static SettingsAsset Parse(Type type, string json, string file)
    {
        if (!typeof(SettingsAsset).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a settings asset", nameof(type));

        var check = new SettingsCheck();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) check.Add("", "does not hold a JSON object");
            else CheckPresent(type, doc.RootElement, "", check);
        }
        catch (JsonException e)
        {
            throw new SettingsException(file, [new SettingsProblem("", "is not valid JSON: " + e.Message)], e);
        }
        if (check.Problems.Count > 0) throw new SettingsException(file, [.. check.Problems]);

        SettingsAsset asset;
        try
        {
            asset = (SettingsAsset)JsonUtility.FromJson(json, type);
        }
        catch (JsonReadException e)
        {
            throw new SettingsException(file, [new SettingsProblem(e.Field, "is malformed: " + e.Reason)], e);
        }
        SettingsFieldChecks.Run(asset, check);
        if (check.Problems.Count > 0) throw new SettingsException(file, [.. check.Problems]);
        asset.RunValidate(check);
        if (check.Problems.Count > 0) throw new SettingsException(file, [.. check.Problems]);
        return asset;
    }

    private static void CheckPresent(Type type, JsonElement obj, string prefix, SettingsCheck check)
    {
        foreach (SerializedMember m in SerializedMember.Of(type))
        {
            string field = prefix + m.Name;
            if (!obj.TryGetProperty(m.Name, out JsonElement value)) check.Add(field, "is missing");
            else if (value.ValueKind == JsonValueKind.Null) check.Add(field, "is null");
            else CheckValue(m.Type, value, field, check);
        }
    }

    private static void CheckValue(Type type, JsonElement value, string field, SettingsCheck check)
    {
        // nothing inside to check; asking the serializer would build its converter for every enum type
        if (type.IsEnum || type.IsPrimitive || type == typeof(string)) return;
        JsonTypeInfo info = JsonUtility.Options.GetTypeInfo(type);
        if (info.Kind == JsonTypeInfoKind.Object && value.ValueKind == JsonValueKind.Object)
        {
            CheckPresent(type, value, field + ".", check);
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } element && value.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (JsonElement item in value.EnumerateArray())
            {
                string at = $"{field}[{i++}]";
                if (item.ValueKind == JsonValueKind.Null) check.Add(at, "is null");
                else CheckValue(element, item, at, check);
            }
        }
    }
}
