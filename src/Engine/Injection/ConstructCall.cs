/*
 * Wraps Construct methods in typed delegates behind one untyped Invoke, so that the injector can
 * call methods of different signatures alike. Injector.Make picks the class by argument count,
 * closes it over the declaring type and the parameter types, and binds the method as an open
 * delegate; the results are cached per injected type. Invoke casts the instance to T, asks the
 * resolver for each argument by its declared type and then makes the call. An object here holds
 * nothing but its delegate, so one serves many instances and scopes.
 */
namespace Engine.Injection;

// One class per argument count, so that a Construct method is called through a delegate of its own signature:
// over reference types they share code the runtime has compiled once, where an emitted method per type would be
// compiled at each type's first injection.
internal abstract class ConstructCall
{
    /// <summary>
    /// The instance may be of a class derived from the one that declares the method, because
    /// Injector makes a separate call for each declaration along the base chain and runs them base
    /// class first.
    /// </summary>
    public abstract void Invoke(object instance, ObjectResolver resolver);
}

/// <summary>
/// Entry 0 of Injector's table, for a Construct without parameters; the resolver goes unused. T is
/// the declaring class and not a value type, since Make sends those to ReflectedCall.
/// </summary>
internal sealed class ConstructCall<T>(Action<T> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance);
}

/// <summary>
/// Make learns which delegate type to create from the first parameter of the first constructor.
/// Another constructor, or a parameter placed before the delegate, could break that lookup in any
/// of these classes.
/// </summary>
internal sealed class ConstructCall<T, A1>(Action<T, A1> call) : ConstructCall
{
    /// <summary>
    /// The lookup key is the declared parameter type, and the cast turns the result back into it.
    /// Unboxing a value type demands the exact type: a boxed int cast to long throws
    /// InvalidCastException.
    /// </summary>
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)));
}

internal sealed class ConstructCall<T, A1, A2>(Action<T, A1, A2> call) : ConstructCall
{
    /// <summary>
    /// C# evaluates from left to right: the instance cast, A1, A2, and only then the call. If
    /// resolving A2 throws, the method has not started, though A1 has already been resolved.
    /// </summary>
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)));
}

/// <summary>
/// Type arguments are positional. For Construct(Foo, Bar, Baz) declared on Owner, Make fills an
/// array with Owner, Foo, Bar, Baz and closes this class over it.
/// </summary>
internal sealed class ConstructCall<T, A1, A2, A3>(Action<T, A1, A2, A3> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)));
}

internal sealed class ConstructCall<T, A1, A2, A3, A4>(Action<T, A1, A2, A3, A4> call) : ConstructCall
{
    /// <summary>
    /// Each parameter gets its own lookup, even when two share a type, so it is the resolver that
    /// decides whether both receive the same object.
    /// </summary>
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)));
}

internal sealed class ConstructCall<T, A1, A2, A3, A4, A5>(Action<T, A1, A2, A3, A4, A5> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)));
}

/// <summary>
/// An exception thrown by the method leaves Invoke as it is, because a delegate call adds no
/// wrapper. ReflectedCall unwraps TargetInvocationException to give callers the same behaviour.
/// </summary>
internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6>(Action<T, A1, A2, A3, A4, A5, A6> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)));
}

internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7>(Action<T, A1, A2, A3, A4, A5, A6, A7> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)));
}

/// <summary>
/// An open delegate to a virtual method dispatches to the override in the instance's class. Find
/// therefore skips overrides; making calls for them as well would run the same body twice.
/// </summary>
internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8>(Action<T, A1, A2, A3, A4, A5, A6, A7, A8> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)));
}

internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8, A9>(Action<T, A1, A2, A3, A4, A5, A6, A7, A8, A9> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)), (A9)r.Argument(typeof(A9)));
}

internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10>(Action<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10> call) : ConstructCall
{
    /// <summary>
    /// Arguments are passed as typed parameters, without the object array that ReflectedCall
    /// allocates on each call.
    /// </summary>
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)), (A9)r.Argument(typeof(A9)), (A10)r.Argument(typeof(A10)));
}

internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11>(Action<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)), (A9)r.Argument(typeof(A9)), (A10)r.Argument(typeof(A10)), (A11)r.Argument(typeof(A11)));
}

/// <summary>
/// The table index must equal the argument count: this class has 12 arguments and 13 type
/// parameters and sits at index 12. MakeGenericType throws when the number of types does not match.
/// </summary>
internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12>(Action<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)), (A9)r.Argument(typeof(A9)), (A10)r.Argument(typeof(A10)), (A11)r.Argument(typeof(A11)), (A12)r.Argument(typeof(A12)));
}

internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13>(Action<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)), (A9)r.Argument(typeof(A9)), (A10)r.Argument(typeof(A10)), (A11)r.Argument(typeof(A11)), (A12)r.Argument(typeof(A12)), (A13)r.Argument(typeof(A13)));
}

internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13, A14>(Action<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13, A14> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)), (A9)r.Argument(typeof(A9)), (A10)r.Argument(typeof(A10)), (A11)r.Argument(typeof(A11)), (A12)r.Argument(typeof(A12)), (A13)r.Argument(typeof(A13)), (A14)r.Argument(typeof(A14)));
}

/// <summary>
/// The last one that can use Action, which stops at 16 parameters: the instance takes one and
/// leaves 15 for arguments.
/// </summary>
internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13, A14, A15>(Action<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13, A14, A15> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)), (A9)r.Argument(typeof(A9)), (A10)r.Argument(typeof(A10)), (A11)r.Argument(typeof(A11)), (A12)r.Argument(typeof(A12)), (A13)r.Argument(typeof(A13)), (A14)r.Argument(typeof(A14)), (A15)r.Argument(typeof(A15)));
}

/// <summary>
/// Takes over where Action ends, since the instance and 16 arguments make 17 parameters. The
/// instance must stay first, because an open instance delegate passes its target there.
/// </summary>
internal delegate void ConstructDelegate16<in T, in A1, in A2, in A3, in A4, in A5, in A6, in A7, in A8, in A9, in A10, in A11, in A12, in A13, in A14, in A15, in A16>(T instance, A1 a1, A2 a2, A3 a3, A4 a4, A5 a5, A6 a6, A7 a7, A8 a8, A9 a9, A10 a10, A11 a11, A12 a12, A13 a13, A14 a14, A15 a15, A16 a16);

internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13, A14, A15, A16>(ConstructDelegate16<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13, A14, A15, A16> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)), (A9)r.Argument(typeof(A9)), (A10)r.Argument(typeof(A10)), (A11)r.Argument(typeof(A11)), (A12)r.Argument(typeof(A12)), (A13)r.Argument(typeof(A13)), (A14)r.Argument(typeof(A14)), (A15)r.Argument(typeof(A15)), (A16)r.Argument(typeof(A16)));
}

internal delegate void ConstructDelegate17<in T, in A1, in A2, in A3, in A4, in A5, in A6, in A7, in A8, in A9, in A10, in A11, in A12, in A13, in A14, in A15, in A16, in A17>(T instance, A1 a1, A2 a2, A3 a3, A4 a4, A5 a5, A6 a6, A7 a7, A8 a8, A9 a9, A10 a10, A11 a11, A12 a12, A13 a13, A14 a14, A15 a15, A16 a16, A17 a17);

/// <summary>
/// The widest typed call. Injector's table has 18 entries, for 0 to 17 arguments, so a Construct
/// with 18 goes to ReflectedCall. Going wider takes a new delegate, a new class and a new entry at
/// the end of that table.
/// </summary>
internal sealed class ConstructCall<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13, A14, A15, A16, A17>(ConstructDelegate17<T, A1, A2, A3, A4, A5, A6, A7, A8, A9, A10, A11, A12, A13, A14, A15, A16, A17> call) : ConstructCall
{
    public override void Invoke(object instance, ObjectResolver r) => call((T)instance, (A1)r.Argument(typeof(A1)), (A2)r.Argument(typeof(A2)), (A3)r.Argument(typeof(A3)), (A4)r.Argument(typeof(A4)), (A5)r.Argument(typeof(A5)), (A6)r.Argument(typeof(A6)), (A7)r.Argument(typeof(A7)), (A8)r.Argument(typeof(A8)), (A9)r.Argument(typeof(A9)), (A10)r.Argument(typeof(A10)), (A11)r.Argument(typeof(A11)), (A12)r.Argument(typeof(A12)), (A13)r.Argument(typeof(A13)), (A14)r.Argument(typeof(A14)), (A15)r.Argument(typeof(A15)), (A16)r.Argument(typeof(A16)), (A17)r.Argument(typeof(A17)));
}
