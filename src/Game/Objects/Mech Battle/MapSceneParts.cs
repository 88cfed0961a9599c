/*
 * Gathers the map scene's references and two drag values into one object that is filled once, in
 * an object initializer. The compiler rejects an initializer that leaves out a required member, so
 * adding another required one forces each construction site to supply it. The init accessors fix
 * which object a member refers to, not that object's own state.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Objects.MechBattle;

/// <summary>The scene references and values of a <see cref="MapManager"/>, as the map scene's builder wires them.</summary>
internal sealed class MapSceneParts
{
    public required Camera Camera { get; init; }
    /// <summary>
    /// The array must be given, but its entries may be null, so test each one before use. The
    /// entries also stay writable after construction, since init protects just the array reference.
    /// </summary>
    public required ExpeditionPoint?[] ExpeditionPoints { get; init; }
    public required RectTransform CanvasRT { get; init; }
    public required GameObject CloseButtonObject { get; init; }
    public required Button CloseButton { get; init; }

    public required GameObject MissionWindow { get; init; }
    public required RectTransform EnterMissionRT { get; init; }
    public required Text AvatarIcon { get; init; }
    public required Text MissionNumberText { get; init; }
    public required RectTransform BackRT { get; init; }
    public required Button StartButton { get; init; }
    public required RectTransform StartButtonRT { get; init; }
    public required GameObject CompletePrevious { get; init; }
    public required GameObject MechLevelRequired { get; init; }
    public required RectTransform MechLevelRequiredRT { get; init; }
    public required Text RequiredLevelText { get; init; }
    public required GameObject PanelItemRequired { get; init; }
    public required RectTransform PanelItemRequiredRT { get; init; }
    public required Text PanelItemText { get; init; }
    public required Image PanelItemIcon { get; init; }
    public required GameObject Start { get; init; }

    public required GameObject CutScene { get; init; }
    public required GameObject CutSceneUI { get; init; }
    public required RectTransform AimRT { get; init; }
    public required RectTransform RightRT { get; init; }
    public required RectTransform BottomRT { get; init; }
    public required Text RightText { get; init; }
    public required Text BottomText { get; init; }
    public required GameObject MechIcon { get; init; }
    public required GameObject ExitButtonTutor { get; init; }

    /// <summary>
    /// Not required: an initializer that omits it gets 10.
    /// </summary>
    public float CamDragSens { get; init; } = 10f;
    /// <summary>
    /// The default holds the lower number in X and the higher in Y; keep that order when supplying
    /// another pair.
    /// </summary>
    public Vector2 CamDragZClamp { get; init; } = new(-10f, 30f);
}
