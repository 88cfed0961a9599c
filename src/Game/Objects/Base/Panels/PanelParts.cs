using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Settings;

namespace Game.Objects.Base.Panels;

/// <summary>The scene references of one building platform, as the base's builder wires them; every one is optional.</summary>
internal sealed class PanelParts
{
    public Renderer? Renderer;
    public Renderer? DotsRenderer;
    public Animator? Animator;
    public NavObstacle? Obstacle;
    public Collider? Collider;
    public Transform? Lock;
    public Transform? CenterPoint;
    public Transform? UIPanelPoint;
    public GameObject? UpgradeAvailableFX;
    public GameObject? Notificator;
    public ItemPrice? Price;
    public float DelayToDig = 0.4f;
    public float DelayToBaseExplore = 0.3f;
}
