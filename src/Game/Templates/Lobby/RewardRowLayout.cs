using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Templates.Lobby;

/// <summary>
/// The sizes and colours of a reward row (<see cref="GloryRoadItemTemplate.Build"/>), at the 1080 x 1920 reference:
/// the card, its track piece and points marker on the left, the reward's icon and amount, its name, and the padlock,
/// check or claim button on the right. Sizes are in reference pixels, positions from each part's anchor.
/// </summary>
internal sealed record RewardRowLayout
{
    public required string Name { get; init; }
    public required float Width { get; init; }
    public required float TrackX { get; init; }
    public required float TrackWidth { get; init; }
    public required float TrackFillInset { get; init; }
    public required float MarkerSize { get; init; }
    public required float MarkerRingInset { get; init; }
    public required int PointsTextSize { get; init; }
    public required float RewardSize { get; init; }
    public required Vector2 RewardPosition { get; init; }
    public required float RaysSize { get; init; }
    public required float IconSize { get; init; }
    public required Vector2 CountSize { get; init; }
    public required Vector2 CountPosition { get; init; }
    public required int CountTextSize { get; init; }
    public required Vector2 NamePivot { get; init; }
    public required Vector2 NameSize { get; init; }
    public required Vector2 NamePosition { get; init; }
    public required int NameTextSize { get; init; }
    public required TextAnchor NameAlignment { get; init; }
    public required Vector2 SideSize { get; init; }
    public required float SideX { get; init; }
    public required float LockSize { get; init; }
    public required float ClaimedSize { get; init; }
    public required float CheckSize { get; init; }
    public required Vector2 ClaimSize { get; init; }
    public required int ClaimTextSize { get; init; }
    public required Color NormColor { get; init; }
    public required Color UnlockedColor { get; init; }
}
