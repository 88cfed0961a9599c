/*
 * Checks the pooled text builder NonAllocString, which turns a list of parts into one shared
 * string per content. The parts are hashed to find a cached text, and a hit is compared with the
 * parts before it is used. A builder comes from GetBuilder, takes its parts, and goes back to the
 * pool with BuildText, after which it must not be appended to. The pool and the text cache are
 * static, so the tests compare counts and references relative to what they find.
 */
using Game.Services;

namespace Game.Tests.Services;

public sealed class NonAllocStringTests
{
    private static string Build(params object[] parts)
    {
        NonAllocString b = NonAllocString.GetBuilder();
        foreach (object p in parts)
        {
            // The parts arrive boxed, and overloads are chosen at compile time. Without the
            // switch, numbers would go through the general overload and not through the int and
            // float ones under test.
            switch (p)
            {
                case int i: b.AppendPart(i); break;
                case float f: b.AppendPart(f); break;
                default: b.AppendPart(p); break;
            }
        }
        return b.BuildText();
    }

    [Fact]
    public void EqualParts_GiveOneSharedText_AndTextAndNumberPartsAreCachedApart()
    {
        // Building from characters makes two distinct string objects; equal literals would already
        // be one object and prove nothing.
        string a = Build(new string(['1', '2']));
        string b = Build(new string(['1', '2']));
        string number = Build(12);
        string floating = Build(12f);

        Assert.Same(a, b);
        Assert.Equal("12", number);
        Assert.NotSame(a, number);
        Assert.NotSame(number, floating);
        Assert.Same(number, Build(12));
        Assert.Equal("coins: 12 x1.5", Build("coins: ", 12, " x", 1.5f));
    }

    [Fact]
    public void NoParts_GiveTheEmptyTextEveryTime()
    {
        Assert.Same(Build(), Build());
        Assert.Equal("", Build());
    }

    [Fact]
    public void ACacheHit_IsCheckedAgainstItsParts_SoAHashCollisionShowsItsOwnText()
    {
        // two integer pairs built to share the builder hash
        (int a, int b) first = (5, 7);
        int hash = Hash(first.a, first.b);
        int c = 11;
        // Finds the number that, after 11 and "|", gives the same hash as 5 and 7.
        int d = SolveSecond(c, hash);
        Assert.Equal(hash, Hash(c, d));

        string x = Build(first.a, "|", first.b);
        string y = Build(c, "|", d);

        Assert.Equal("5|7", x);
        Assert.Equal($"11|{d}", y);
    }

    /// <summary>
    /// The hash has to be read before BuildText gives the builder back. Building also means that
    /// both colliding texts have been requested once before the test compares them.
    /// </summary>
    private static int Hash(int a, int b)
    {
        NonAllocString builder = NonAllocString.GetBuilder().AppendPart(a).AppendPart("|").AppendPart(b);
        int hash = builder.ComputeHash();
        builder.BuildText();
        return hash;
    }

    // the last part's hash is 2345 ^ (d * 33); 33 is odd, so it has an inverse modulo 2^32
    private static int SolveSecond(int c, int target)
    {
        // The hash state after c and "|", starting from the seed 123. The last combine step is
        // (before * 33) ^ partHash, so XOR with the target gives back the part hash that is
        // needed.
        int before = NonAllocString.CombineHash(NonAllocString.CombineHash(123, 2345 ^ unchecked(c * 33)), new NonAllocString.AnyValue("|").GetHashCode());
        int partHash = target ^ unchecked(before * 33);
        uint inverse = 1;
        // Newton's step doubles the number of correct low bits. The start value 1 is right for 5
        // bits, since 33 is 1 modulo 32, so 10, 20 and 40 follow and five rounds more than cover
        // 32 bits.
        for (int i = 0; i < 5; i++) inverse = unchecked(inverse * (2 - 33u * inverse));
        return unchecked((int)((uint)(partHash ^ 2345) * inverse));
    }

    [Fact]
    public void ABuiltBuilder_GoesBackToThePoolOnce_AndComesBackCleared()
    {
        NonAllocString builder = NonAllocString.GetBuilder();
        NonAllocString empty = NonAllocString.GetBuilder();
        // Read after both builders are taken, so the later rise of exactly 2 shows that repeated
        // BuildText calls do not return a builder twice.
        int pooled = NonAllocString.PooledCount;

        string text = builder.AppendPart("x").BuildText();
        Assert.Same(text, builder.BuildText());
        Assert.Same(text, builder.ToString());
        empty.BuildText();
        empty.BuildText();
        Assert.Equal(pooled + 2, NonAllocString.PooledCount);

        // The pool hands out the builder returned last, so the order of the BuildText calls above
        // decides which one comes first.
        Assert.Same(empty, NonAllocString.GetBuilder());
        NonAllocString again = NonAllocString.GetBuilder();
        Assert.Same(builder, again);
        Assert.NotSame(again, NonAllocString.GetBuilder());
        Assert.Equal("y", again.AppendPart("y").BuildText());
    }

    [Fact]
    public void TouchingABuilderAfterItsText_Fails_AndANullPartFailsWithDad()
    {
        NonAllocString builder = NonAllocString.GetBuilder();
        builder.BuildText();
        Assert.Throws<InvalidOperationException>(() => builder.AppendPart(1));

        var e = Assert.Throws<InvalidOperationException>(() => NonAllocString.GetBuilder().AppendPart(null!).BuildText());
        Assert.Equal("dad", e.Message);
    }

    [Fact]
    public void ANestedBuilder_IsBuiltFirst_AndKeepsItsOwnKind()
    {
        NonAllocString outer = NonAllocString.GetBuilder();
        NonAllocString inner = NonAllocString.GetBuilder().AppendPart("in").AppendPart(1);
        int pooled = NonAllocString.PooledCount;

        // The inner builder is never built by the test, yet the pool grows by two: the outer build
        // also builds and returns it.
        string nested = outer.AppendPart(inner).AppendPart("!").BuildText();

        Assert.Equal(pooled + 2, NonAllocString.PooledCount);
        string flat = Build("in1", "!");
        Assert.Equal("in1!", nested);
        Assert.Equal(nested, flat);
        // The texts are equal but are separate objects, because a nested builder counts as another
        // kind of part than a string.
        Assert.NotSame(nested, flat);
    }

    // A scene's new prices and counters are interned in play: the table grew in a drawn frame (912-2,160 B).
    [Fact]
    public void NewContents_AfterRoomWasMade_CostOnlyTheirOwnText()
    {
        const int Contents = 400;
        // Makes the room up front. Growth of the table inside the loop would show as one insertion
        // costing more than the others.
        NonAllocString.MakeRoom(Contents);
        // Holds 32 random hex digits and a four-digit counter, such as "0399". The random part
        // keeps the texts new to the cache, and the equal length makes their costs comparable.
        Span<char> text = stackalloc char[36];
        Guid.NewGuid().ToString("N").AsSpan().CopyTo(text);
        var costs = new long[Contents];

        for (int i = 0; i < Contents; i++)
        {
            i.TryFormat(text[32..], out _, "D4");
            long before = GC.GetAllocatedBytesForCurrentThread();
            NonAllocString.Intern(text);
            costs[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.All(costs, c => Assert.Equal(costs[0], c));
        Assert.Same(NonAllocString.Intern(text), NonAllocString.Intern(text));
    }
}
