using Engine;
using Engine.Routines;

namespace Game.Services;

// The level's lights are off while an additive scene (lobby, cut scene) is the one shown.
public sealed partial class GameManager
{
    /// <summary>True while the lights are off for an additive scene.</summary>
    public bool LightsDimmed => _lightsDimmed;

    private void OnAdditiveSceneActivated()
    {
        if (_lightsEnabled.Length != _lights.Length) Array.Resize(ref _lightsEnabled, _lights.Length);
        Routine.Kill(_disableLightsRoutine);
        _disableLightsRoutine = Routine.Run(DisableLightsRoutine(), Segment.Update, GameObject);
    }

    private IEnumerator<Wait> DisableLightsRoutine()
    {
        yield return Wait.NextFrame;
        // A second additive scene finds the lights already off; what to restore was recorded by the first.
        if (!_lightsDimmed)
        {
            for (int i = 0; i < _lights.Length; i++) _lightsEnabled[i] = _lights[i].IsAlive() && _lights[i].Enabled;
            _lightsDimmed = true;
        }
        foreach (var light in _lights)
        {
            if (light.IsAlive()) light.Enabled = false;
        }
        Print.Log("GameManager -> DisableLights");
    }

    private void OnMainSceneSetActive()
    {
        // A disable still waiting for its frame must not switch the lights off after they came back.
        Routine.Kill(_disableLightsRoutine);
        _disableLightsRoutine = null;
        if (_lightsDimmed)
        {
            for (int i = 0; i < _lights.Length; i++)
            {
                if (_lights[i].IsAlive()) _lights[i].Enabled = _lightsEnabled[i];
            }
            _lightsDimmed = false;
        }
        Print.Log("GameManager -> OnMainSceneSetActive , lights");
    }
}
