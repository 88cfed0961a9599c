using Engine;
using Engine.Tweening;
using Game.Lobby;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Services;

// The end of a level: its result, the counters, the reward, the next level.
public sealed partial class GameManager
{
    /// <summary>Results of the latest levels kept in the record.</summary>
    public const int KeptLevelResults = 6;

    /// <summary>
    /// Records the finished level once: result, progression counters, coin reward, finish screen (after
    /// <paramref name="delay"/> seconds of unscaled time when above 0) and, on a win, the next level. The per-planet
    /// record and the gem and slime currencies start afresh either way; the record is saved at once.
    /// </summary>
    /// <param name="secondFlag">Kept for the callers; not used.</param>
    public void OnLevelFinish(bool win, bool secondFlag, bool showFinishScreen, float delay)
    {
        _ = secondFlag;
        if (_levelPropertiesService.LevelFinished) return;

        _audioManager.StopSound(SoundEvent.BattleMusic);
        _questsService.OnLevelFinish(win, _levelSettings.GetLevelType());

        PlayerSavesData saves = _savesService.GetSavesData();
        LevelReward reward = RewardRow(saves.Completed_Levels_Count);
        _levelPropertiesService.SetLevelResult(win, reward, _fpsController?.AverageFps() ?? 0);
        _analyticsManager.OnLevelFinish();

        saves.Main_Currency ??= new CurrencySetting(0, false);
        int oldCoins = saves.Main_Currency.Amount;
        SavedCounter.Add(ref saves.Main_Currency.Amount, win ? reward.GetCoins.Win : reward.GetCoins.Lose);

        if (showFinishScreen)
        {
            if (delay <= 0f) ShowFinishScreen(win, oldCoins);
            else Tweens.DelayedCall(delay, () => ShowFinishScreen(win, oldCoins)).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
        }

        if (win) RecordWin(saves);
        else SavedCounter.Increment(ref saves.Failed_Levels_Count);

        _adaptiveDifficult.OnLevelFinish();
        saves.Gems1_Currency = new CurrencySetting(0, false);
        saves.Gems2_Currency = new CurrencySetting(0, false);
        saves.Gems3_Currency = new CurrencySetting(0, false);
        saves.Slimes_Currency = new CurrencySetting(0, false);
        saves.Planet_Progression = new PlanetProgressionData();
        _savesService.Save();
    }

    // The row of the level about to be completed, the last row past the end; a zero row when the table is empty.
    private LevelReward RewardRow(int completedLevels)
    {
        IReadOnlyList<LevelReward> rows = _balanceSettings.GetLevelsRewards;
        if (rows.Count == 0) return LevelReward.Create(0, 0, 0);
        return rows[Math.Clamp(completedLevels, 0, rows.Count - 1)];
    }

    private void ShowFinishScreen(bool win, int oldCoins)
    {
        _uiManager.OnPlayerFinishedLevel(oldCoins);
        _audioManager.PlaySound(win ? SoundEvent.VictoryScreen : SoundEvent.DefeatScreen);
    }

    private void RecordWin(PlayerSavesData saves)
    {
        LevelType type = _levelPropertiesService.LevelType;
        (saves.Last_Levels_Types ??= []).Add(type);
        switch (type)
        {
            case LevelType.Boss:
                // Keep the chosen chapter in step when the player was on the newest one; otherwise every later
                // main win would count as a replay and progress would stop.
                if (saves.Selected_Chapter_Number == saves.Completed_Levels_Count) SavedCounter.Increment(ref saves.Selected_Chapter_Number);
                SavedCounter.Increment(ref saves.Completed_Levels_Count);
                SavedCounter.Increment(ref saves.Completed_Boss_Levels_Count);
                SavedCounter.Increment(ref saves.Completed_Levels_For_Random_Bonus_Count);
                saves.Completed_Levels_For_Random_Boss_Count = 0;
                saves.Last_Levels_Types.Clear();
                _colorSchemesController?.OnLevelCompletedColorScheme();
                SelectNextLevel();
                break;
            case LevelType.Bonus:
                SavedCounter.Increment(ref saves.Completed_Bonus_Levels_Count);
                saves.Completed_Levels_For_Random_Bonus_Count = 0;
                SavedCounter.Increment(ref saves.Completed_Levels_For_Random_Boss_Count);
                _colorSchemesController?.OnLevelCompletedColorScheme();
                SelectNextLevel();
                break;
            default:
                if (saves.Selected_Chapter_Number == saves.Completed_Levels_Count)
                {
                    SavedCounter.Increment(ref saves.Completed_Levels_Count);
                    saves.Selected_Chapter_Number = saves.Completed_Levels_Count;
                    SavedCounter.Increment(ref saves.Completed_Levels_For_Random_Bonus_Count);
                    SavedCounter.Increment(ref saves.Completed_Levels_For_Random_Boss_Count);
                    LobbyManager.ShowLockDestroy = true;
                    _colorSchemesController?.OnLevelCompletedColorScheme();
                    SelectNextLevel();
                }
                else
                {
                    // An older chapter replayed from the lobby: the counters and the next level stay.
                    _colorSchemesController?.OnLevelCompletedColorScheme();
                }
                break;
        }

        PlayWinEffects();
        RecordLevelResult(saves, 1);
        saves.Cut_Scene_Skipped = false;
    }

    private void PlayWinEffects()
    {
        if (_winFX.IsAlive()) _winFX.SetActive(true);
        _audioManager.PlaySound(SoundEvent.Fireworks);
    }

    private static void RecordLevelResult(PlayerSavesData saves, int result)
    {
        (saves.Last_Levels_Results ??= []).Add(result);
        if (saves.Last_Levels_Results.Count > KeptLevelResults) saves.Last_Levels_Results.RemoveAt(0);
    }

    /// <summary>
    /// Chooses the level after a win: the next main level while the main list lasts; then random levels, with a boss
    /// level (checked first) or a bonus level when their cadence is due, never two special levels in a row.
    /// </summary>
    internal void SelectNextLevel()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        saves.Previous_Level_Name = _levelPropertiesService.LevelName;

        if (!saves.Get_Level_From_Random_List && saves.Current_Level_Index + 1 < _levelsSO.GetMainLevelsList.Count)
        {
            saves.Current_Level_Index++;
            saves.Get_Level_From_Random_List = false;
            return;
        }

        if (saves.Get_Level_From_Random_List && saves.Random_Level_Type == LevelType.MainGameplay)
        {
            int bossEvery = _levelsSO.GetBossLevelEvery;
            int bonusEvery = _levelsSO.GetBonusLevelEvery;
            IReadOnlyList<Level> bosses = _levelsSO.GetRandomBossLevelsList;
            IReadOnlyList<Level> bonuses = _levelsSO.GetRandomBonusLevelsList;
            // A due special level with an empty list falls through to the ordinary random pick.
            if (bossEvery != -1 && saves.Completed_Levels_For_Random_Boss_Count >= bossEvery && bosses.Count > 0)
            {
                saves.Current_Level_Index = Engine.Random.Range(0, bosses.Count);
                saves.Get_Level_From_Random_List = true;
                saves.Random_Level_Type = LevelType.Boss;
                return;
            }
            if (bonusEvery != -1 && saves.Completed_Levels_For_Random_Bonus_Count >= bonusEvery && bonuses.Count > 0)
            {
                saves.Current_Level_Index = Engine.Random.Range(0, bonuses.Count);
                saves.Get_Level_From_Random_List = true;
                saves.Random_Level_Type = LevelType.Bonus;
                return;
            }
        }

        saves.Current_Level_Index = GetRandomLevelIndex(out bool fromRandom);
        saves.Random_Level_Type = LevelType.MainGameplay;
        saves.Get_Level_From_Random_List = fromRandom;
    }

    /// <summary>A random level of the random list whose scene differs from the previous level's, when there is one.</summary>
    internal int GetRandomLevelIndex(out bool fromRandomList)
    {
        fromRandomList = true;
        IReadOnlyList<Level> levels = _levelsSO.GetRandomLevelsList;
        if (levels.Count == 0)
        {
            fromRandomList = false;
            if (_levelsSO.GetMainLevelsList.Count == 0) Print.LogWarning("GameManager -> GetRandomLevelIndex : ERROR! NO LEVELS TO LOAD!");
            return 0;
        }

        string previous = _savesService.GetSavesData().Previous_Level_Name ?? "";
        var candidates = new List<int>(levels.Count);
        for (int i = 0; i < levels.Count; i++) candidates.Add(i);
        while (candidates.Count > 0)
        {
            int pick = Engine.Random.Range(0, candidates.Count);
            int index = candidates[pick];
            if (VarkelExtensions.CleanSceneName(levels[index].GetMainSceneName) != previous) return index;
            candidates.RemoveAt(pick);
        }
        return Engine.Random.Range(0, levels.Count);
    }
}
