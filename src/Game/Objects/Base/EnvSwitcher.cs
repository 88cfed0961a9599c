using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;

namespace Game.Objects.Base;

/// <summary>
/// Switches the scene's look between digging (the base's parts that would hide the dig field fade out, their
/// colliders off) and exploring the base (faded back in, solid again): every listed object decides its own look.
/// One switch runs at a time. Also the renderer colour fade the base's objects share. Main thread; switches and
/// fades run per frame.
/// </summary>
public sealed class EnvSwitcher : Behaviour, IEnvSwitcher
{
    private const float HideDuration = 0.5f;

    private Behaviour?[] _switchers = [];

    private GameplaySettingsSO? _gameplaySettingsSO;
    private readonly List<IEnvSwitcherable> _switchables = [];
    private RoutineHandle? _switchRoutine;
    // a switch's look is set in its call; the routine only marks the frame it takes
    private readonly StepRoutine _switchFrame = new(static () => false, waitFirst: true);

    public void Construct(GameplaySettingsSO gameplaySettingsSO) => _gameplaySettingsSO = gameplaySettingsSO;

    /// <summary>The objects taking part, in the order they are switched.</summary>
    public IReadOnlyList<IEnvSwitcherable> Switchables => _switchables;

    public bool IsSwitching => _switchRoutine is { IsRunning: true };

    internal void SetUp(Behaviour?[] switchers) => _switchers = switchers;

    /// <summary>
    /// Takes every listed object and sets its start look; with the base as the start stage, every one shows at once
    /// with its collider on. An empty entry, or one that cannot switch, is skipped with a warning.
    /// </summary>
    public void Initialize()
    {
        _switchRoutine ??= Routine.Idle(Segment.Update, this);
        _switchables.Clear();
        for (int i = 0; i < _switchers.Length; i++)
        {
            if (_switchers[i] is not IEnvSwitcherable switchable || !_switchers[i].IsAlive())
            {
                Print.LogWarning($"EnvSwitcher -> Initialize : entry {i} is empty or cannot switch; skipped");
                continue;
            }
            _switchables.Add(switchable);
            switchable.InitializeSwitcher();
        }
        if (_gameplaySettingsSO?.GetStartGameStageType != StartGameStageType.BaseExplore) return;
        foreach (IEnvSwitcherable s in _switchables) s.FadeToDefaultColor(0f);
        foreach (IEnvSwitcherable s in _switchables) s.EnableCollider();
    }

    public void SwitchToDigState()
    {
        if (IsSwitching) Routine.Kill(_switchRoutine);
        foreach (IEnvSwitcherable s in _switchables) s.DisableCollider();
        foreach (IEnvSwitcherable s in _switchables) s.FadeToHideColor(HideDuration);
        Routine.Rerun(ref _switchRoutine, _switchFrame.FromStart(), Segment.Update, this);
    }

    public void SwitchToBaseExploreState(float duration)
    {
        if (IsSwitching) Routine.Kill(_switchRoutine);
        foreach (IEnvSwitcherable s in _switchables) s.FadeToDefaultColor(duration);
        foreach (IEnvSwitcherable s in _switchables) s.EnableCollider();
        Routine.Rerun(ref _switchRoutine, _switchFrame.FromStart(), Segment.Update, this);
    }

    /// <summary>
    /// Fades the main colour of every material of <paramref name="renderer"/> ("_Color" where the material has it, else
    /// "_BaseColor") to <paramref name="target"/> through <paramref name="block"/>, over <paramref name="duration"/>
    /// seconds of frame time, ending with <paramref name="link"/>; at once when the duration is not above 0. A fade
    /// replaces the one running in the same <paramref name="slot"/>, which the renderer's owner keeps for it, so the
    /// newest target is the colour that stays. A start colour of black in the block starts from the material's colour.
    /// </summary>
    public static void FadeRendererColor(RendererFade slot, Renderer renderer, MaterialPropertyBlock block, Color target, float duration, EngineObject? link)
    {
        // made with the renderer's first fade, which for the base's parts is their look set at load
        slot.Handle ??= Routine.Idle(Segment.Update, link);
        Routine.Kill(slot.Handle);
        int count = renderer.MaterialCount;
        int[] properties = slot.Properties(count);
        for (int i = 0; i < count; i++) properties[i] = MainColorOf(renderer.GetSharedMaterial(i));
        if (duration <= 0f)
        {
            for (int i = 0; i < count; i++) Write(renderer, block, i, properties[i], target);
            return;
        }
        Color[] start = slot.Start;
        for (int i = 0; i < count; i++)
        {
            if (properties[i] == 0) continue;
            renderer.GetPropertyBlock(block, i);
            Color c = block.GetColor(properties[i]);
            start[i] = c.R == 0f && c.G == 0f && c.B == 0f && renderer.GetSharedMaterial(i) is { } m ? m.GetColor(properties[i]) : c;
        }
        Routine.Rerun(ref slot.Handle, slot.FromStart(renderer, block, target, duration), Segment.Update, link);
    }

    private static int MainColorOf(Material? material)
    {
        if (material is null) return 0;
        if (material.HasProperty(Constants.ColorId)) return Constants.ColorId;
        return material.HasProperty(Constants.BaseColorId) ? Constants.BaseColorId : 0;
    }

    private static void Write(Renderer renderer, MaterialPropertyBlock block, int slot, int property, Color color)
    {
        if (property == 0 || !renderer.IsAlive()) return;
        renderer.GetPropertyBlock(block, slot);
        block.SetColor(property, color);
        renderer.SetPropertyBlock(block, slot);
    }

    /// <summary>A renderer's fade, run again on its own handle and arrays by every fade after the first.</summary>
    public sealed class RendererFade : KeptSteps
    {
        internal RoutineHandle? Handle;
        private int[] _properties = [];
        private Color[] _start = [];
        private int _count;
        private Renderer? _renderer;
        private MaterialPropertyBlock? _block;
        private Color _target;
        private float _duration;
        private float _progress;

        internal Color[] Start => _start;

        internal int[] Properties(int count)
        {
            if (_properties.Length < count)
            {
                _properties = new int[count];
                _start = new Color[count];
            }
            _count = count;
            return _properties;
        }

        internal RendererFade FromStart(Renderer renderer, MaterialPropertyBlock block, Color target, float duration)
        {
            _renderer = renderer;
            _block = block;
            _target = target;
            _duration = duration;
            _progress = 0f;
            Step = 0;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step != 0) _progress += Time.DeltaTime / _duration;
            Step = 1;
            if (_progress < 1f)
            {
                float t = Mathf.Clamp01(_progress);
                for (int i = 0; i < _count; i++) Write(_renderer!, _block!, i, _properties[i], Color.Lerp(_start[i], _target, t));
                return true;
            }
            for (int i = 0; i < _count; i++) Write(_renderer!, _block!, i, _properties[i], _target);
            _renderer = null;
            _block = null;
            return false;
        }

        public override void Dispose()
        {
            _renderer = null;
            _block = null;
        }
    }
}
