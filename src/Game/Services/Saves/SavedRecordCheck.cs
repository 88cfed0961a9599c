/*
 * Repairs a loaded player record in place, field by field, and counts and logs what it had to
 * alter. SavesService.LoadOrCreateSaves runs Apply on a record that was read from the file, before
 * handing it out; a new player's record does not pass through here. Apply walks the top-level
 * fields, then gives the same Changes object to Planet for the nested planet data, so one count
 * covers both. Each Changes helper tests a value and, only when it is out of range, logs a note
 * and overwrites it or removes the entry. Some checks use fields repaired earlier as their bounds,
 * so their order matters.
 */
using Engine.Logging;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Services;

/// <summary>
/// Puts a record read from the save file back into the ranges the game works in: counters and amounts not below
/// zero, indices into their lists, enum values of their type, a tile's drops no more than a cell holds. Each change
/// is a warning naming the field, so a damaged or edited file plays on instead of freezing or crashing the game.
/// A new saved field gets its range here.
/// </summary>
public static class SavedRecordCheck
{
    /// <summary>Checks <paramref name="record"/> in place; <paramref name="levels"/> bounds the level index when given. Returns the number of changes.</summary>
    public static int Apply(PlayerSavesData record, LevelsSO? levels = null)
    {
        var c = new Changes();
        c.InRange(ref record.Graphic_SetUp_Index, 0, AdaptiveGraphicService.LowestIndex, nameof(record.Graphic_SetUp_Index));
        c.AtLeastZero(ref record.Started_Levels_Count, nameof(record.Started_Levels_Count));
        c.AtLeastZero(ref record.Completed_Levels_Count, nameof(record.Completed_Levels_Count));
        c.AtLeastZero(ref record.Completed_Bonus_Levels_Count, nameof(record.Completed_Bonus_Levels_Count));
        c.AtLeastZero(ref record.Completed_Boss_Levels_Count, nameof(record.Completed_Boss_Levels_Count));
        c.AtLeastZero(ref record.Completed_Levels_For_Random_Bonus_Count, nameof(record.Completed_Levels_For_Random_Bonus_Count));
        c.AtLeastZero(ref record.Completed_Levels_For_Random_Boss_Count, nameof(record.Completed_Levels_For_Random_Boss_Count));
        c.AtLeastZero(ref record.Failed_Levels_Count, nameof(record.Failed_Levels_Count));
        // The list is cut from the front, so the entries at its end survive: with a limit of 5 and
        // 8 entries, the first 3 go. The note comes first because its text needs the count from
        // before the cut.
        if (record.Last_Levels_Results.Count > GameManager.KeptLevelResults)
        {
            c.Note(nameof(record.Last_Levels_Results), $"{record.Last_Levels_Results.Count} entries", $"the last {GameManager.KeptLevelResults}");
            record.Last_Levels_Results.RemoveRange(0, record.Last_Levels_Results.Count - GameManager.KeptLevelResults);
        }
        c.DefinedOnly(record.Last_Levels_Types, nameof(record.Last_Levels_Types));
        // The fallback leads LevelCount to the general random list, the same one it uses for a
        // type that is neither Boss nor Bonus.
        c.Defined(ref record.Random_Level_Type, LevelType.MainGameplay, nameof(record.Random_Level_Type));
        // An index outside the list goes to 0, not to the nearer end: with 12 levels, 15 becomes 0
        // rather than 11. This agrees with ScenesManager.GetPlayedLevel, which plays the first
        // level for such an index. When the length is unknown or zero, the upper bound is
        // int.MaxValue and only a negative index is changed.
        c.InRange(ref record.Current_Level_Index, 0, LevelCount(record, levels) is int n and > 0 ? n - 1 : int.MaxValue, nameof(record.Current_Level_Index), outside: 0);
        // Completed_Levels_Count is the upper bound, so it must already have been raised to zero
        // or more above. With a bound of -3, Math.Clamp would get a minimum above its maximum and
        // throw. With 4 levels completed, a selected chapter of 9 becomes 4.
        c.InRange(ref record.Selected_Chapter_Number, 0, record.Completed_Levels_Count, nameof(record.Selected_Chapter_Number));
        c.AtLeastZero(ref record.Color_Preset_Levels_Completed, nameof(record.Color_Preset_Levels_Completed));
        c.AtLeastZero(ref record.Current_Color_Preset_Index, nameof(record.Current_Color_Preset_Index));
        c.Currency(record.Main_Currency, nameof(record.Main_Currency));
        c.Currency(record.Gems1_Currency, nameof(record.Gems1_Currency));
        c.Currency(record.Gems2_Currency, nameof(record.Gems2_Currency));
        c.Currency(record.Gems3_Currency, nameof(record.Gems3_Currency));
        c.Currency(record.Slimes_Currency, nameof(record.Slimes_Currency));
        c.AtLeastZero(ref record.SkipIts_Amount, nameof(record.SkipIts_Amount));
        c.AtLeastZero(ref record.Collected_Keys, nameof(record.Collected_Keys));
        c.AtLeastZero(ref record.Current_Lobby_Chest_Coins, nameof(record.Current_Lobby_Chest_Coins));
        c.Stamp(ref record.Last_Lobby_Chest_DateTime, nameof(record.Last_Lobby_Chest_DateTime));
        c.NoNulls(record.Lobby_Claimed_Glory_Road_Rewards, nameof(record.Lobby_Claimed_Glory_Road_Rewards));
        c.AtLeastZero(ref record.Collected_Battle_Pass_Points, nameof(record.Collected_Battle_Pass_Points));
        c.AtLeastZero(ref record.Completed_Seasons_Count, nameof(record.Completed_Seasons_Count));
        // Here -1 is a legal value and is kept; anything lower becomes -1.
        c.InRange(ref record.Current_Season_Index, -1, int.MaxValue, nameof(record.Current_Season_Index));
        c.AtLeastZero(ref record.Current_Multipliers_Index, nameof(record.Current_Multipliers_Index));
        c.AtLeastZero(ref record.Completed_Daily_Quests_Groups_Count, nameof(record.Completed_Daily_Quests_Groups_Count));
        c.AtLeastZero(ref record.Completed_Special_Quests_Groups_Count, nameof(record.Completed_Special_Quests_Groups_Count));
        c.Quests(record.Daily_Quests, nameof(record.Daily_Quests));
        c.Quests(record.Special_Quests, nameof(record.Special_Quests));
        c.NoNulls(record.Claimed_Battle_Pass_Rewards_Free, nameof(record.Claimed_Battle_Pass_Rewards_Free));
        c.NoNulls(record.Claimed_Battle_Pass_Rewards_Premium, nameof(record.Claimed_Battle_Pass_Rewards_Premium));
        // Missing planet data is created here without a note, so it adds nothing to the returned
        // count.
        Planet(c, record.Planet_Progression ??= new PlanetProgressionData());
        return c.Count;
    }

    /// <summary>
    /// Repairs the nested planet data through the caller's Changes, with field names prefixed so
    /// that a warning shows the full path. Lists whose positions carry meaning get replacements;
    /// the others may lose entries.
    /// </summary>
    private static void Planet(Changes c, PlanetProgressionData p)
    {
        const string at = nameof(PlayerSavesData.Planet_Progression) + ".";
        // -1 is saved once every target of the level is done
        c.InRange(ref p.Current_Target_Index, -1, int.MaxValue, at + nameof(p.Current_Target_Index));
        c.AtLeastZero(ref p.Current_Mission_Index, at + nameof(p.Current_Mission_Index));
        c.AtLeastZero(ref p.Current_Sum_Mission_Index, at + nameof(p.Current_Sum_Mission_Index));
        // The whole removal is one note and one change, however many indices were negative. Only
        // the lower end is checked.
        int negative = p.Targets_Rewards_To_Claim.RemoveAll(i => i < 0);
        if (negative > 0) c.Note(at + nameof(p.Targets_Rewards_To_Claim), $"{negative} negative target indices", "dropped");
        c.AtLeastZero(ref p.Mech_Level, at + nameof(p.Mech_Level));
        c.InRange(ref p.Slimes_Nest_Slimes_Count, 0, Settings.SlimesNestSettingsSO.MaxSlimes, at + nameof(p.Slimes_Nest_Slimes_Count));
        for (int i = 0; i < p.Panel_Items.Count; i++)
        {
            PanelItemData item = p.Panel_Items[i];
            if (item._level >= 0) continue;
            c.Note($"{at}{nameof(p.Panel_Items)}[{i}]._level", item._level.ToString(), "0");
            // The item is rebuilt with its own id and level 0 and stored back at the same index,
            // so the order of the panel is kept.
            p.Panel_Items[i] = new PanelItemData(item._id, 0);
        }
        // the artifact cells and expeditions are listed by their order in the level, so a missing entry is replaced, not dropped
        for (int i = 0; i < p.Artifacts_Cells.Count; i++)
        {
            string field = $"{at}{nameof(p.Artifacts_Cells)}[{i}]";
            if (p.Artifacts_Cells[i] is not { } cell)
            {
                c.Note(field, "null", "a cell not yet activated");
                p.Artifacts_Cells[i] = new ArtifactsCellsInfo(false, 0);
                continue;
            }
            // an artifact cell holds its one artifact
            c.InRange(ref cell.UncollectedDropsCount, 0, 1, field + "." + nameof(cell.UncollectedDropsCount));
        }
        // Null entries must go before the loop below, which reads a member of each tile. The
        // indices in its warnings are therefore positions after the removal.
        c.NoNulls(p.Destroyed_Ground_Tiles, at + nameof(p.Destroyed_Ground_Tiles));
        for (int i = 0; i < p.Destroyed_Ground_Tiles.Count; i++)
        {
            DestroyedGroundTileInfo tile = p.Destroyed_Ground_Tiles[i];
            c.InRange(ref tile.UncollectedDropsCount, 0, Cell.MaxDropsCount, $"{at}{nameof(p.Destroyed_Ground_Tiles)}[{i}].{nameof(tile.UncollectedDropsCount)}");
        }
        for (int i = 0; i < p.Expeditions_Data.Count; i++)
        {
            if (p.Expeditions_Data[i] is not null) continue;
            c.Note($"{at}{nameof(p.Expeditions_Data)}[{i}]", "null", "an expedition not yet opened");
            p.Expeditions_Data[i] = new ExpeditionsInfo(false, false);
        }
        c.AtLeastZero(ref p.Current_MechBattle_Index, at + nameof(p.Current_MechBattle_Index));
    }

    /// <summary>The length of the list <c>Current_Level_Index</c> points into, as the played level is chosen; 0 when unknown.</summary>
    private static int LevelCount(PlayerSavesData record, LevelsSO? levels)
    {
        if (levels is null) return 0;
        IReadOnlyList<Game.Settings.Level> list = !record.Get_Level_From_Random_List
            ? levels.GetMainLevelsList
            : record.Random_Level_Type switch
            {
                LevelType.Boss => levels.GetRandomBossLevelsList,
                LevelType.Bonus => levels.GetRandomBonusLevelsList,
                _ => levels.GetRandomLevelsList,
            };
        // An empty random list falls back to the main list, as GetPlayedLevel does, so the index
        // is checked against the list it will really be used on. The result is still 0 when the
        // main list is empty too.
        return list.Count > 0 ? list.Count : levels.GetMainLevelsList.Count;
    }

    /// <summary>
    /// Collects the changes of one Apply run. Values come in by ref, so a repair is written
    /// straight to the record's field.
    /// </summary>
    private sealed class Changes
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts one per call, not per entry: three nulls dropped from one list raise Count by 1.
        /// </summary>
        public void Note(string field, string was, string now)
        {
            Count++;
            Log.Warning($"Saved record: {field} was {was}, now {now}");
        }

        public void AtLeastZero(ref int value, string field) => InRange(ref value, 0, int.MaxValue, field);

        /// <summary>A value outside min..max becomes the nearer end, or <paramref name="outside"/> when given.</summary>
        public void InRange(ref int value, int min, int max, string field, int? outside = null)
        {
            // Both ends belong to the range, and a value inside it leaves no note.
            if (value >= min && value <= max) return;
            // A given outside value is taken as it is, without being checked against min and max.
            // Without one, a range of 0..3 turns -5 into 0 and 7 into 3.
            int now = outside ?? Math.Clamp(value, min, max);
            Note(field, value.ToString(), now.ToString());
            value = now;
        }

        public void Defined<T>(ref T value, T fallback, string field) where T : struct, Enum
        {
            if (Enum.IsDefined(value)) return;
            // The old value is logged as its number, since an undefined enum value has no name to
            // show.
            Note(field, Convert.ToInt64(value).ToString(), fallback.ToString());
            value = fallback;
        }

        public void DefinedOnly<T>(List<T> values, string field) where T : struct, Enum
        {
            // Entries after a dropped one move up, so this suits only lists whose positions need
            // not be kept; the same holds for NoNulls.
            int removed = values.RemoveAll(v => !Enum.IsDefined(v));
            if (removed > 0) Note(field, $"{removed} values of no {typeof(T).Name}", "dropped");
        }

        public void NoNulls<T>(List<T> values, string field) where T : class
        {
            int removed = values.RemoveAll(v => v is null);
            if (removed > 0) Note(field, $"{removed} empty entries", "dropped");
        }

        /// <summary>A stamp whose text is no date becomes no stamp (accrual starts again from now).</summary>
        public void Stamp(ref SavedTimeData stamp, string field)
        {
            if (stamp is null)
            {
                Note(field, "missing", "no stamp");
                stamp = new SavedTimeData("", false);
                return;
            }
            // Emptiness is tested first because TryRead also fails for an empty stamp, which is a
            // valid state and must not be reported as damaged.
            if (SavedTimeStamp.IsEmpty(stamp) || SavedTimeStamp.TryRead(stamp, out _)) return;
            // The damaged text is logged before the stamp is replaced, as it is lost afterwards.
            // The new stamp is also marked as not synchronized.
            Note(field + "._dateTime", $"\"{stamp.GetDateTime}\", which is no date", "no stamp");
            stamp = new SavedTimeData("", false);
        }

        public void Currency(CurrencySetting currency, string field) => AtLeastZero(ref currency.Amount, field + "." + nameof(currency.Amount));

        public void Quests(List<BattlePassQuestsData> quests, string field)
        {
            // Removing the nulls first lets the loop read every quest, and the logged index counts
            // only the quests that remain.
            NoNulls(quests, field);
            for (int i = 0; i < quests.Count; i++)
            {
                int value = quests[i].GetCompleteValue;
                if (value >= 0) continue;
                Note($"{field}[{i}]._completeValue", value.ToString(), "0");
                quests[i].GetCompleteValue = 0;
            }
        }
    }
}
