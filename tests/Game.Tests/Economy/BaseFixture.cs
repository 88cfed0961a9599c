using System.Numerics;
using Engine;
using Engine.Scenes;
using Game.Objects.Base;
using Game.Objects.Base.Panels;
using Game.Objects.Digging;
using Game.Scenes;
using Game.Services;
using Game.Services.Scenes;
using Game.Tests.Startup;
using Game.UI;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>
/// The real first level as the executable starts it, past its start cut scene and with play started, its base as
/// the scene builder made it; helpers move the character about the deck.
/// </summary>
public abstract class BaseFixture : StartupFixture
{
    internal UIManager UI => Resolve<UIManager>();

    internal MainBase Base => GameManager!.GetLevelSettings.GetMainBase!;

    internal LevelController Level => Resolve<LevelControllerProvider>().LevelController!;

    internal Objects.Player Player => Level.Player!;

    internal T Screen<T>() where T : UIScreen => UI.Screens.OfType<T>().Single(s => s.GetType() == typeof(T));

    /// <summary>The level loaded and started; <paramref name="saves"/> edits the record first (the cut scene counts as seen).</summary>
    internal void Play(Action<PlayerSavesData>? saves = null)
    {
        LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            saves?.Invoke(s);
        });
        UI.OnLevelStartButtonPressed();
        StepUntil(() => LogSink.Messages.Contains("StartMainGameplay"), 120, "play never started");
        Step(5);
    }

    /// <summary>The level built again from the saved record, as at the next start; play started again.</summary>
    internal void ReloadLevel()
    {
        GameManager? old = GameManager;
        Resolve<ScenesManager>().LoadMainGameplayScene();
        StepUntil(() => GameManager is not null && GameManager != old, what: "the level never loaded again");
        UI.OnLevelStartButtonPressed();
        Step(5);
    }

    /// <summary>The record as last written to the save file.</summary>
    internal static PlayerSavesData Written() => SaveSystem.ReadSavesData()!;

    /// <summary>Puts the character on the deck at <paramref name="at"/> and lets the physics see it there.</summary>
    internal void Warp(Vector3 at, int frames = 3)
    {
        // the walk surface bakes again when its obstacles change
        Runtime.Navigation.SamplePosition(at, out _, 1f);
        Assert.True(Player.GetNavMeshAgent.Warp(at), $"no walk surface near {at}");
        Step(frames);
    }

    /// <summary>Onto the front part of the platform's area, where the character stands to use the building.</summary>
    internal void WarpOnto(Panel_Base panel)
    {
        float front = ((Engine.Physics.BoxCollider)panel.AreaCollider!).Size.Z * 0.5f - 0.45f;
        Warp(panel.Transform.TransformPoint(new Vector3(0f, 0.3f, -front)));
    }

    /// <summary>Off every platform: on the open deck in front of the hatch's right.</summary>
    internal void WarpAway() => Warp(new Vector3(1.6f, 1.1f, 5.8f));
}
