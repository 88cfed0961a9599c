using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Services;
using Game.Settings;

namespace Game.Pools;

/// <summary>
/// Sprite pop-ups (crit, miss, ...) shown in the world for 2 s, turned toward the camera rig: one queue per type,
/// grown by one when the front pop-up of a queue is still showing. Requests go to the pool initialized last. Main thread.
/// </summary>
public sealed class PopUpSpritePoolSystem : Behaviour
{
    public const string ObjectName = "[ POP UP SPRITE POOL SYSTEM ]";

    /// <summary>Seconds of unscaled time a pop-up shows.</summary>
    public const float ShowSeconds = 2f;

    private static PopUpSpritePoolSystem? _current;

    private readonly Dictionary<SpritePopUpType, Queue<PopUpStruct>> _pools = new(EnumComparer<SpritePopUpType>.Instance);
    private GameplaySettingsSO? _settings;
    private CameraControllerProvider? _cameraControllerProvider;
    private bool _initialized;

    /// <summary>Makes one pop-up per sprite setting; later calls do nothing.</summary>
    public void Initialize(GameplaySettingsSO gameplaySettings, CameraControllerProvider cameraControllerProvider)
    {
        if (_initialized) return;
        _settings = gameplaySettings;
        _cameraControllerProvider = cameraControllerProvider;
        _current = this;
        foreach (SpritePopUpSetting setting in gameplaySettings.GetSpritePopUpsSettings)
        {
            if (_pools.ContainsKey(setting.GetSpritePopUpType)) continue;
            var queue = new Queue<PopUpStruct>();
            _pools.Add(setting.GetSpritePopUpType, queue);
            if (CreatePopUp(setting) is { } popUp) queue.Enqueue(popUp);
        }
        DontDestroyOnLoad(GameObject);
        _initialized = true;
    }

    /// <summary>Shows a pop-up of <paramref name="type"/> at <paramref name="position"/> for <see cref="ShowSeconds"/>.</summary>
    public void CreatePopUpSprite(SpritePopUpType type, Vector3 position)
    {
        PopUpSpritePoolSystem pool = _current.IsAlive() ? _current : this;
        pool.Show(type, position);
    }

    /// <summary>Hides every pop-up.</summary>
    public void DisableAllPopUps()
    {
        foreach (Queue<PopUpStruct> queue in _pools.Values)
        {
            foreach (PopUpStruct p in queue)
            {
                if (!p.GameObject.IsAlive()) continue;
                Tweens.Kill(p.GameObject);
                p.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Pop-ups in the queue of <paramref name="type"/> (0 when it has none).</summary>
    public int GetPoolSize(SpritePopUpType type) => _pools.TryGetValue(type, out var q) ? q.Count : 0;

    private void Show(SpritePopUpType type, Vector3 position)
    {
        if (!_pools.TryGetValue(type, out Queue<PopUpStruct>? queue)) return;
        // A pop-up destroyed outside the pool is dropped, never shown.
        while (queue.Count > 0 && !queue.Peek().GameObject.IsAlive()) queue.Dequeue();
        PopUpStruct popUp;
        if (queue.Count == 0 || queue.Peek().GameObject.ActiveSelf)
        {
            SpritePopUpSetting? setting = FindSetting(type);
            if (setting is null || CreatePopUp(setting) is not { } created) return;
            popUp = created;
        }
        else
        {
            popUp = queue.Dequeue();
        }
        queue.Enqueue(popUp);

        if (_cameraControllerProvider?.CameraController is not { } camera) return;
        Vector3 toCamera = camera.GetRigPosition - position;
        popUp.Transform.SetPositionAndRotation(position, toCamera == Vector3.Zero ? Quaternion.Identity : Quaternion.LookRotation(toCamera, Vector3.UnitY));
        popUp.GameObject.SetActive(true);
        GameObject go = popUp.GameObject;
        // An earlier showing's hide must not cut this one short.
        Tweens.Kill(go);
        Tweens.DelayedCall(ShowSeconds, () => go.SetActive(false))
            .SetTarget(go)
            .SetUpdate(UpdateType.Fixed, ignoreTimeScale: true)
            .SetLink(go);
    }

    private SpritePopUpSetting? FindSetting(SpritePopUpType type)
    {
        if (_settings is null) return null;
        foreach (SpritePopUpSetting s in _settings.GetSpritePopUpsSettings)
        {
            if (s.GetSpritePopUpType == type) return s;
        }
        return null;
    }

    private PopUpStruct? CreatePopUp(SpritePopUpSetting setting)
    {
        if (_settings?.GetPopUpSpritePrefab is not { } template) return null;
        GameObject go = Instantiate(template, Transform);
        go.SetActive(false);
        if (go.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer) renderer.Sprite = setting.GetSprite;
        return new PopUpStruct(go, go.Transform);
    }
}
