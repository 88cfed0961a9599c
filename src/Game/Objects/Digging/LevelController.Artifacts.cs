using Game.Objects.Interfaces;
using Game.Services;

namespace Game.Objects.Digging;

// The level's artifact cells and the artifacts the player has.
public sealed partial class LevelController
{
    private readonly List<IArtifact> _collectedArtifacts = [];
    private readonly List<IPortalCell> _portalCells = [];

    /// <summary>The artifacts the player has on this planet, in the order they were collected.</summary>
    public IReadOnlyList<IArtifact> CollectedArtifacts => _collectedArtifacts;

    /// <summary>The level's portal cells, in the level's order; the minimap draws them.</summary>
    public IReadOnlyList<IPortalCell> PortalCells => _portalCells;

    public bool FinalArtifactActivated { get; private set; }

    public bool HasArtifact(IArtifact artifact) => _collectedArtifacts.Contains(artifact);

    /// <summary>Adds the artifact (a second copy too) and applies it.</summary>
    public void AddArtifact(IArtifact artifact)
    {
        _collectedArtifacts.Add(artifact);
        artifact.Apply(null);
    }

    public void SetFinalArtifactActivated() => FinalArtifactActivated = true;

    // Steps of the construction: the portals, the applied artifacts (not applied again), the saved entries padded to
    // the level's cells and saved, then each cell injected and initialised with its index.
    private void InitializeArtifactCells(LevelSettings? levelSettings)
    {
        IReadOnlyList<IArtifactCell> cells = levelSettings?.GetArtifactCells ?? [];
        foreach (IArtifactCell cell in cells)
        {
            if (cell is IPortalCell portal) _portalCells.Add(portal);
        }

        PlayerSavesData saves = _savesService!.GetSavesData();
        PlanetProgressionData planet = saves.Planet_Progression ??= new PlanetProgressionData();
        if (planet.Applied_Artifacts is { Count: > 0 } applied)
        {
            if (_container is not null && _container.TryResolve(out IArtifactsCatalogue catalogue))
            {
                foreach (int id in applied)
                {
                    if (catalogue.GetArtifactById(id) is { } artifact) _collectedArtifacts.Add(artifact);
                }
            }
            else
            {
                Print.LogWarning("LevelController -> Construct : no artifacts in this game for the applied ids");
            }
        }

        List<ArtifactsCellsInfo> entries = planet.Artifacts_Cells ??= [];
        while (entries.Count < cells.Count) entries.Add(new ArtifactsCellsInfo(false, 0));
        _savesService.Save();

        for (int i = 0; i < cells.Count; i++)
        {
            _container?.Inject(cells[i]);
            cells[i].Initialize(i);
        }
    }
}
