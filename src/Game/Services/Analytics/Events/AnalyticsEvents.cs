using System.Globalization;
using Engine.Logging;
using Engine.Platform;
using Game.Services.Analytics.Modules.Sdk;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Services.Analytics.Events;

/// <summary>
/// Turns the game's happenings into named events with a flat parameter map and hands each to the app analytics as
/// JSON. Every event carries the common level parameters. One map is reused for every event; it is emptied before
/// each event is composed and after each is sent, even when sending failed.
/// </summary>
public sealed class AnalyticsEvents
{
    private readonly EventParameters _parameters = new();
    private readonly EventJson _json = new();
    private readonly LevelPropertiesService _levelPropertiesService;
    private readonly ISavesService _savesService;
    private readonly IAppAnalyticsSdk _appAnalytics;
    private readonly Func<NetworkReachability> _reachability;
    private readonly bool _analyticsLogsEnabled;
    // held here: the enum's own texts sit in runtime data that a collection frees
    private readonly string[] _sceneNames = Enum.GetNames<AdditiveSceneType>();

    public AnalyticsEvents(LevelPropertiesService levelPropertiesService, GameplaySettingsSO gameplaySettings, ISavesService savesService,
        IAppAnalyticsSdk appAnalytics, Func<NetworkReachability> reachability)
    {
        _levelPropertiesService = levelPropertiesService;
        _savesService = savesService;
        _appAnalytics = appAnalytics;
        _reachability = reachability;
        _analyticsLogsEnabled = gameplaySettings.GetAnalyticsLogsEnabled;
    }

    /// <summary>Common parameters, then the caller's entries in the caller's order; an entry whose key is already present replaces its value.</summary>
    public void SendCustomEvent(string eventName, IEnumerable<KeyValuePair<string, object>>? parameters = null)
    {
        // composed without a closure: digging sends some of these again and again
        Begin();
        try
        {
            AddCommonParameters();
            // an array is walked without boxing its enumerator
            if (parameters is KeyValuePair<string, object>[] array)
            {
                foreach (var entry in array) _parameters.Set(entry.Key, entry.Value);
            }
            else if (parameters is not null)
            {
                foreach (var entry in parameters) _parameters.Set(entry.Key, entry.Value);
            }
        }
        catch (Exception e)
        {
            ComposeFailed(eventName, e);
            return;
        }
        Report(eventName);
    }

    /// <summary>The common parameters, then one number of the caller's (a key already present gets the value).</summary>
    public void SendCustomEvent(string eventName, string key, float value)
    {
        Begin();
        try
        {
            AddCommonParameters();
            _parameters.Set(key, value);
        }
        catch (Exception e)
        {
            ComposeFailed(eventName, e);
            return;
        }
        Report(eventName);
    }

    /// <summary>Logs, sends and empties the map with whatever it holds.</summary>
    public void Report(string eventName)
    {
        if (_analyticsLogsEnabled)
        {
            string prefix = "------------------ " + eventName.ToUpperInvariant() + " : ";
            for (int i = 0; i < _parameters.Count; i++)
            {
                Log.Info(prefix + "[" + _parameters.KeyAt(i) + ", " + Convert.ToString(_parameters.BoxedAt(i), CultureInfo.InvariantCulture) + "]");
            }
        }
        Send(eventName);
    }

    public void OnLevelStart() => SendCommon("level_start", 0, null);

    public void OnLevelFinish() => SendCommon("level_finish", _levelPropertiesService, static (p, level) =>
    {
        p.Set("result", level.LevelWin);
        p.Set("time", level.LevelTime);
        p.Set("average_fps", level.AverageFps);
    });

    public void OnCutSceneStart(AdditiveSceneType sceneType) => SendCommon("cutscene_start", SceneName(sceneType), static (p, scene) => p.Set("cutscene_name", scene));

    public void OnCutSceneEnd(AdditiveSceneType sceneType) => SendCommon("cutscene_end", SceneName(sceneType), static (p, scene) => p.Set("cutscene_name", scene));

    private string SceneName(AdditiveSceneType scene) => (uint)scene < (uint)_sceneNames.Length ? _sceneNames[(int)scene] : scene.ToString();

    public void OnLobbyLoaded() => SendCommon("lobby_loaded", 0, null);

    public void OnGloryRoadRewardClaimed(int rewardIndex)
        => SendCommon("glory_road_reward_claimed", rewardIndex, static (p, index) => p.Set("glory_road_reward_index", index));

    public void OnBattlePassRewardClaimed(int rewardIndex, bool freeTrack) => SendCommon("battle_pass_reward_claimed", (rewardIndex, freeTrack), static (p, reward) =>
    {
        p.Set("battle_pass_reward_index", reward.rewardIndex);
        p.Set("battle_pass_reward_type", reward.freeTrack ? "free" : "premium");
    });

    public void OnBattlePassQuestClaimed(int questId) => SendCommon("battle_pass_quest_claimed", questId, static (p, id) => p.Set("battle_pass_quest_ID", id));

    public void OnInterstitialAvailable(bool shown, string placement) => SendAdEvent("video_ads_available", "interstitial", placement, shown ? "success" : "not_available");

    public void OnRewardedAvailable(bool shown, string placement) => SendAdEvent("video_ads_available", "rewarded", placement, shown ? "success" : "not_available");

    public void OnInterstitialStarted(string placement) => SendAdEvent("video_ads_started", "interstitial", placement, "start");

    public void OnRewardedStarted(string placement) => SendAdEvent("video_ads_started", "rewarded", placement, "start");

    /// <summary>Sends <c>video_ads_watch</c> only while <paramref name="watchEventSent"/> is false, and sets it.</summary>
    public void OnInterstitialWatch(ref bool watchEventSent, string result, string placement)
    {
        if (watchEventSent) return;
        watchEventSent = true;
        SendAdEvent("video_ads_watch", "interstitial", placement, result);
    }

    public void OnRewardedWatch(ref bool watchEventSent, string result, string placement)
    {
        if (watchEventSent) return;
        watchEventSent = true;
        SendAdEvent("video_ads_watch", "rewarded", placement, result);
    }

    // the event's own parameters are set by a call that captures nothing, so sending one makes no closure
    private void SendCommon<TState>(string eventName, TState state, Action<EventParameters, TState>? addParameters)
    {
        Begin();
        try
        {
            AddCommonParameters();
            addParameters?.Invoke(_parameters, state);
        }
        catch (Exception e)
        {
            ComposeFailed(eventName, e);
            return;
        }
        Report(eventName);
    }

    // Ad events carry their own parameters first and are not echoed to the log.
    private void SendAdEvent(string eventName, string adType, string placement, string result)
    {
        Begin();
        try
        {
            _parameters.Set("ad_type", adType);
            _parameters.Set("placement", placement);
            _parameters.Set("result", result);
            _parameters.Set("connection", _reachability() != NetworkReachability.NotReachable);
            AddCommonParameters();
        }
        catch (Exception e)
        {
            ComposeFailed(eventName, e);
            return;
        }
        Send(eventName);
    }

    private void AddCommonParameters()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        PlanetProgressionData? planet = saves.Planet_Progression;
        _parameters.Set("level_number", _levelPropertiesService.LevelNumber);
        _parameters.Set("level_name", _levelPropertiesService.LevelName ?? "");
        _parameters.Set("level_count", saves.Started_Levels_Count);
        _parameters.Set("level_random", _levelPropertiesService.LevelFromRandomList);
        _parameters.Set("level_target_index", planet?.Current_Target_Index ?? 0);
        _parameters.Set("level_mission_index", planet?.Current_Mission_Index ?? 0);
        _parameters.Set("level_sum_mission_index", planet?.Current_Sum_Mission_Index ?? 0);
    }

    private void Begin() => _parameters.Clear();

    private void ComposeFailed(string eventName, Exception e)
    {
        _parameters.Clear();
        Log.Warning("AnalyticsEvents -> " + eventName + " -> " + e.Message);
    }

    private void Send(string eventName)
    {
        try
        {
            _appAnalytics.ReportEvent(eventName, _json.Write(_parameters));
            _appAnalytics.SendEventsBuffer();
        }
        catch (Exception e)
        {
            Log.Warning("AnalyticsEvents -> Report -> " + eventName + " -> " + e.Message);
        }
        finally
        {
            _parameters.Clear();
        }
    }
}
