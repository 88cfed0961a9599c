using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// Reads the perk pool the gameplay settings list: each entry "CLASS/NAME" is the file <c>perks/CLASS/NAME.json</c>
/// read as that perk class, and each perk's look is <c>perks/colors/LOOK.json</c>. Ids must be unique, and the perks a
/// perk's weight reset names (by id) must be in the pool. A fault throws a <see cref="SettingsException"/> naming the
/// file and the field.
/// </summary>
public static class PerkAssets
{
    public const string FolderName = "perks";
    public const string ColorsFolderName = "colors";
    public const int MaxPerks = 200;

    // The only classes a data file can name: a name from the data never reaches a type look-up.
    private static readonly Dictionary<string, Type> Classes = new(StringComparer.Ordinal)
    {
        [nameof(PerkSO_Stats_Attack)] = typeof(PerkSO_Stats_Attack),
        [nameof(PerkSO_Stats_MagazineReloadTime)] = typeof(PerkSO_Stats_MagazineReloadTime),
        [nameof(PerkSO_Stats_MagazineSize)] = typeof(PerkSO_Stats_MagazineSize),
        [nameof(PerkSO_Stats_MoveSpeed)] = typeof(PerkSO_Stats_MoveSpeed),
        [nameof(PerkSO_Stats_ProjectilesCount)] = typeof(PerkSO_Stats_ProjectilesCount),
        [nameof(PerkSO_Stats_ShootRate)] = typeof(PerkSO_Stats_ShootRate),
    };

    /// <summary>The perk classes a pool entry may name, for messages.</summary>
    public static string ClassNames => string.Join(", ", Classes.Keys);

    /// <summary>Every perk class a data file can name.</summary>
    public static IEnumerable<Type> PerkClasses => Classes.Values;

    /// <summary>"CLASS/NAME" with a known class and a plain file name (letters, digits, '_' and '-').</summary>
    public static bool IsPerkFileName(string entry)
    {
        int slash = entry.IndexOf('/');
        return slash > 0 && Classes.ContainsKey(entry[..slash]) && IsPlainName(entry[(slash + 1)..]);
    }

    /// <summary>The data file of a pool entry under <paramref name="directory"/> (the settings folder).</summary>
    public static string FileOf(string directory, string entry)
    {
        int slash = entry.IndexOf('/');
        return Path.Combine(directory, FolderName, entry[..slash], entry[(slash + 1)..] + ".json");
    }

    /// <summary>The data file of a look under <paramref name="directory"/> (the settings folder).</summary>
    public static string ColorFileOf(string directory, string look) => Path.Combine(directory, FolderName, ColorsFolderName, look + ".json");

    /// <summary>Reads the pool of <paramref name="gameplay"/> from <paramref name="directory"/> and gives it to the gameplay settings.</summary>
    /// <exception cref="SettingsException">A perk or look file is missing or holds bad values, an id repeats, or a reset names no pool perk.</exception>
    public static PerkSO_Base[] Load(string? directory, GameplaySettingsSO gameplay)
    {
        directory ??= SettingsLoader.DefaultDirectory;
        var colors = new Dictionary<string, PerkColorSO>(StringComparer.Ordinal);
        var perks = new PerkSO_Base[gameplay.GetPerkFiles.Count];
        var files = new string[perks.Length];
        var byId = new Dictionary<int, PerkSO_Base>();
        for (int i = 0; i < perks.Length; i++)
        {
            string entry = gameplay.GetPerkFiles[i];
            string file = files[i] = FileOf(directory, entry);
            PerkSO_Base perk = perks[i] = (PerkSO_Base)Read(Classes[entry[..entry.IndexOf('/')]], file);
            if (!byId.TryAdd(perk.GetID, perk))
                throw new SettingsException(file, [new SettingsProblem("_id", $"{perk.GetID} is the id of {files[Array.IndexOf(perks, byId[perk.GetID])]} already")]);
            if (!IsPlainName(perk.ColorName)) throw new SettingsException(file, [new SettingsProblem("_colorSO", $"\"{perk.ColorName}\" is not a plain look name")]);
            if (!colors.TryGetValue(perk.ColorName, out PerkColorSO? color))
            {
                string colorFile = ColorFileOf(directory, perk.ColorName);
                if (!File.Exists(colorFile))
                    throw new SettingsException(file, [new SettingsProblem("_colorSO", $"names no look \"{perk.ColorName}\" ({colorFile} does not exist)")]);
                colors.Add(perk.ColorName, color = (PerkColorSO)Read(typeof(PerkColorSO), colorFile));
            }
            perk.Link(Path.GetFileNameWithoutExtension(file), gameplay, color, []);
        }
        for (int i = 0; i < perks.Length; i++)
        {
            IReadOnlyList<int> ids = perks[i].ResetWeightExtraPerkIds;
            var extras = new PerkSO_Base[ids.Count];
            for (int k = 0; k < ids.Count; k++)
            {
                if (!byId.TryGetValue(ids[k], out PerkSO_Base? extra))
                    throw new SettingsException(files[i], [new SettingsProblem($"_resetWeightExtraPerks[{k}]", $"{ids[k]} is the id of no perk of the pool")]);
                extras[k] = extra;
            }
            perks[i].Link(perks[i].GetAssetName, gameplay, perks[i].GetColorSO!, extras);
        }
        gameplay.SetPerks(perks);
        return perks;
    }

    private static SettingsAsset Read(Type type, string file)
    {
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(file, [new SettingsProblem("", e is FileNotFoundException or DirectoryNotFoundException ? "does not exist" : "cannot be read: " + e.Message)], e);
        }
        return SettingsLoader.Parse(type, json, file);
    }

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name.Length > 64) return false;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        }
        return true;
    }
}
