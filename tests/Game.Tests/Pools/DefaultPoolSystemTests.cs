/*
 * Exercises the generic component pool: how many items it makes, which one it hands out, when it
 * grows and how it treats items destroyed elsewhere. The constructor gives each test its own pool
 * on a new game object; a test then calls Initialize with the shared template and a count, and
 * takes items through Use or straight from GetFreeItem. The nested Item counts the calls the pool
 * makes on it and records whether injection came first, so the tests can check order as well as
 * outcome.
 */
using Engine;
using Engine.Injection;
using Engine.Scenes;
using Game.Pools;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Pools;

public sealed class DefaultPoolSystemTests : GameFixture
{
    /// <summary>
    /// The factory builds a new game object on every run, so sharing this template between tests
    /// shares no items.
    /// </summary>
    private static readonly Template<Item> ItemTemplate = new("Item", () => new GameObject("Item").AddComponent<Item>());

    private readonly DefaultPoolSystem<Item> _pool;

    public DefaultPoolSystemTests()
    {
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: true));
        _pool = new GameObject("[ POOL ]").AddComponent<DefaultPoolSystem<Item>>();
    }

    /// <summary>
    /// Activates what it takes, because Item.IsActive reads ActiveSelf: an item that is only
    /// fetched stays inactive and still counts as free.
    /// </summary>
    private Item Use()
    {
        Item item = _pool.GetFreeItem();
        item.GameObject.SetActive(true);
        return item;
    }

    [Fact]
    public void Initialize_MakesTheItemsOnce_Inactive_UnderThePool()
    {
        _pool.Initialize(ItemTemplate, 3);
        // The second call asks for five and must change nothing, so the count below stays at 3.
        _pool.Initialize(ItemTemplate, 5);

        Assert.Equal(3, _pool.GetItemsCount());
        Item item = _pool.GetFreeItem();
        Assert.False(item.IsActive());
        Assert.Same(_pool.Transform, item.Transform.Parent);
        // Item.Parent holds the argument passed to Initialize, while the line above reads the real
        // hierarchy; the pool has to get both right.
        Assert.Same(_pool.Transform, item.Parent);
        Assert.Equal(1, item.Initialized);
    }

    [Fact]
    public void ABusyFrontItem_GrowsThePool_EvenWhenItemsBehindItAreFree()
    {
        _pool.Initialize(ItemTemplate, 3);
        Item a = Use();
        Item b = Use();
        Item c = Use();
        b.Disable();
        c.Disable();

        // The front is a again, still in use: the free b and c behind it are not looked at.
        Item d = Use();
        Assert.Equal(4, _pool.GetItemsCount());
        Assert.DoesNotContain(d, (Item[])[a, b, c]);
        // Growing leaves a at the front. Had it been moved to the back, the free b would be handed
        // out here and the count would stay at 4 instead of reaching 5.
        Item e = Use();
        Assert.Equal(5, _pool.GetItemsCount());
        Assert.NotSame(d, e);
    }

    [Fact]
    public void AFreedFrontItem_IsHandedOutAgain_WithoutGrowth()
    {
        _pool.Initialize(ItemTemplate, 2);
        Item a = Use();
        Item b = Use();
        a.Disable();

        // After two uses a is at the front again and now inactive, so it is returned although b is
        // still busy.
        Assert.Same(a, Use());
        Assert.Equal(2, _pool.GetItemsCount());
        Assert.NotSame(b, a);
    }

    [Fact]
    public void AnItemDestroyedOutsideThePool_IsReplaced_NeverHandedOut()
    {
        _pool.Initialize(ItemTemplate, 2);
        Item first = _pool.GetFreeItem();
        Item second = _pool.GetFreeItem();
        EngineObject.Destroy(first.GameObject);
        // Lets a frame pass so the destruction has taken effect before the pool is asked again.
        Frames(1);

        var seen = new List<Item> { Use(), Use(), Use() };

        Assert.All(seen, i => Assert.True(i.IsAlive()));
        Assert.Contains(second, seen);
        // Three live items are in use at once and the destroyed one is not counted, hence 3.
        Assert.Equal(3, _pool.GetItemsCount());
        // Walks the whole pool after the loss, so a dead item still held in it would be met here.
        _pool.DisableAllItems();
        Assert.All(seen, i => Assert.False(i.IsActive()));
    }

    [Fact]
    public void DisableAllItems_DisablesEveryItem()
    {
        _pool.Initialize(ItemTemplate, 3);
        Item[] used = [Use(), Use()];

        _pool.DisableAllItems();

        Assert.All(used, i => Assert.False(i.IsActive()));
        // Only Item.Disable raises this counter, so 1 shows that the pool went through that
        // method, and did so once.
        Assert.All(used, i => Assert.Equal(1, i.Disabled));
    }

    [Fact]
    public void ThePoolAndItsItems_SurviveASingleSceneLoad()
    {
        // An empty scene is enough: what matters is that loading it replaces the current one.
        SceneManager.Register("Next", _ => { });
        _pool.Initialize(ItemTemplate, 2);
        Item item = Use();

        SceneManager.LoadAsync("Next");
        Frames(2);

        Assert.True(_pool.IsAlive());
        Assert.True(item.IsAlive());
        Assert.Equal(2, _pool.GetItemsCount());
    }

    [Fact]
    public void ItemsAreInjectedFromThePoolsContainer_BeforeTheyInitialize()
    {
        var marker = new Marker();
        IObjectResolver container = TestRootScope.Build(b => b.RegisterInstance(marker));
        // The pool needs its container before Initialize, since that is when the items are made
        // and injected.
        container.Inject(_pool);

        _pool.Initialize(ItemTemplate, 1);

        Item item = _pool.GetFreeItem();
        Assert.Same(marker, item.Marker);
        Assert.True(item.InjectedBeforeInitialize);
    }

    public sealed class Marker;

    public sealed class Item : Behaviour, IPoolable
    {
        public Transform? Parent;
        public int Initialized;
        public int Disabled;
        public Marker? Marker;
        public bool InjectedBeforeInitialize;

        public void Construct(Marker marker) => Marker = marker;

        public void Initialize(Transform parent)
        {
            Parent = parent;
            Initialized++;
            // Recorded at this moment because Marker alone, read later, could not tell whether
            // Construct ran before or after Initialize.
            InjectedBeforeInitialize = Marker is not null;
            // A new item starts inactive, which is what makes it free for the first GetFreeItem.
            GameObject.SetActive(false);
        }

        public bool IsActive() => GameObject.ActiveSelf;

        public void Disable()
        {
            Disabled++;
            GameObject.SetActive(false);
        }
    }
}
