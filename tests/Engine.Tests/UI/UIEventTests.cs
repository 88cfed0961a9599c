/*
 * Pins down how listener lists behave when they change, both between invocations and while one is
 * running. The first two tests log which listeners ran, on UIEvent and UIEvent<int>. The other two
 * measure the bytes allocated on the current thread around the rewiring, one on a bare
 * ListenerList and one on a button-like click event, with their delegates created beforehand so
 * that these are not counted.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>An event's listeners as changed between and during invocations, and what rewiring them costs.</summary>
public sealed class UIEventTests
{
    // "a" makes the change once, in the first invocation; "b" and "c" only log
    [Theory]
    [InlineData("add", "a b", "a b c")]
    [InlineData("remove", "a b", "a")]
    [InlineData("rewire", "a b", "c")]
    [InlineData("nested", "a a b", "a")]
    public void AChangeMadeDuringAnInvocation_TakesEffectFromTheNext(string change, string first, string second)
    {
        var e = new UIEvent();
        var log = new List<string>();
        bool done = false;
        Action b = () => log.Add("b"), c = () => log.Add("c");
        e.AddListener(() =>
        {
            log.Add("a");
            if (done) return;
            // Set before the change is made, because the nested case enters this listener again
            // and would otherwise invoke without end.
            done = true;
            switch (change)
            {
                case "add": e.AddListener(c); break;
                case "remove": e.RemoveListener(b); break;
                case "rewire": e.RemoveAllListeners(); e.AddListener(c); break;
                case "nested": e.RemoveListener(b); e.Invoke(); break;
            }
        });
        e.AddListener(b);

        e.Invoke();
        string one = string.Join(" ", log);
        log.Clear();
        e.Invoke();

        Assert.Equal((first, second), (one, string.Join(" ", log)));
    }

    /// <summary>
    /// From x, y, x the last x goes, which leaves x before y; taking the first would log y1 before
    /// x1. The second removal passes a new lambda that equals no registered listener, so the count
    /// stays at 2.
    /// </summary>
    [Fact]
    public void RemovingOneRegistration_TakesTheLastOfEqualListeners_AndAnAbsentOneChangesNothing()
    {
        var e = new UIEvent<int>();
        var log = new List<string>();
        Action<int> x = v => log.Add("x" + v), y = v => log.Add("y" + v);
        e.AddListener(x);
        e.AddListener(y);
        e.AddListener(x);

        e.RemoveListener(x);
        e.RemoveListener(v => log.Add("never"));
        e.Invoke(1);

        Assert.Equal(["x1", "y1"], log);
        Assert.Equal(2, e.ListenerCount);
    }

    private delegate void Press();

    // the delegate type is this test's own, so nothing before it in the process compared two of them
    [Fact]
    public void RemovingAListener_TheFirstTimeForItsDelegateType_AllocatesNothing()
    {
        var listeners = new ListenerList<Press>();
        int presses = 0;
        Press first = () => presses++, second = () => presses += 10, absent = () => presses += 100;
        listeners.Add(first);
        listeners.Add(second);

        long before = GC.GetAllocatedBytesForCurrentThread();
        listeners.Remove(first);
        listeners.Remove(absent);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Begin hands out an array to walk and the number of valid entries, so the loop is bounded
        // by count and not by the array's length. End takes the array back once the walk is over.
        Press?[] walked = listeners.Begin(out int count);
        for (int i = 0; i < count; i++) walked[i]!();
        listeners.End(walked);

        // The sum tells who ran: 10 means second alone, since first would have added 1 and absent
        // 100.
        Assert.Equal((0L, 1, 10), (bytes, count, presses));
    }

    [Fact]
    public void WiringAButton_AndRewiringItFromItsOwnClick_TheFirstTimeAndEachTimeItsWindowOpens_AllocatesNothing()
    {
        var click = new UIEvent();
        int clicks = 0;
        // The variable next gets null first because its lambda refers to itself when it registers
        // again.
        Action close = () => clicks++, next = null!;
        next = () =>
        {
            clicks++;
            click.RemoveAllListeners();
            click.AddListener(next);
            click.AddListener(close);
        };
        // A local function called directly, so opening the window makes no delegate of its own.
        void Open()
        {
            click.RemoveAllListeners();
            click.AddListener(next);
        }
        long first = GC.GetAllocatedBytesForCurrentThread();
        Open();
        click.Invoke();
        click.Invoke();
        first = GC.GetAllocatedBytesForCurrentThread() - first;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            Open();
            click.Invoke();
            click.Invoke();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One opening gives 3 clicks: the first invocation runs next alone, which registers next
        // and close for the second, and that runs both. The measured first opening and the three
        // in the loop make 4 * 3 = 12.
        Assert.Equal(12, clicks);
        Assert.Equal((0L, 0L), (first, allocated));
    }
}
