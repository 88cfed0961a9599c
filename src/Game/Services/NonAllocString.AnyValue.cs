namespace Game.Services;

public sealed partial class NonAllocString
{
    /// <summary>One part of a composition: an object, or an integer, or a float.</summary>
    public readonly struct AnyValue : IEquatable<AnyValue>
    {
        public AnyValue(object? part)
        {
            Kind = part?.GetType();
            Object = part;
        }

        public AnyValue(int value)
        {
            Kind = typeof(int);
            IntValue = value;
        }

        public AnyValue(float value)
        {
            Kind = typeof(float);
            FloatValue = value;
        }

        private AnyValue(Type kind, object text)
        {
            Kind = kind;
            Object = text;
        }

        /// <summary>The part's type: the object's run-time type, int or float; null for a null object.</summary>
        public Type? Kind { get; }

        public object? Object { get; }
        public int IntValue { get; }
        public float FloatValue { get; }

        /// <summary>A nested builder's text, kept with the builder type as its kind.</summary>
        internal static AnyValue FromBuilderText(string text) => new(typeof(NonAllocString), text);

        public static implicit operator AnyValue(int value) => new(value);
        public static implicit operator AnyValue(float value) => new(value);
        public static implicit operator int(AnyValue value) => value.IntValue;
        public static implicit operator float(AnyValue value) => value.FloatValue;

        /// <exception cref="InvalidOperationException">The part is a null object (message "dad").</exception>
        public override int GetHashCode() => unchecked(
            Object is not null ? (Kind!.GetHashCode() * 33) ^ Object.GetHashCode()
            : Kind == typeof(int) ? 2345 ^ (IntValue * 33)
            : Kind == typeof(float) ? 4933 ^ (FloatValue.GetHashCode() * 33)
            : throw new InvalidOperationException("dad"));

        /// <summary>Same kind and same content (texts by ordinal, floats by their bits).</summary>
        public bool Equals(AnyValue other)
        {
            if (Kind != other.Kind) return false;
            if (Object is not null) return Object.Equals(other.Object);
            if (Kind == typeof(int)) return IntValue == other.IntValue;
            return BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue);
        }

        public override bool Equals(object? obj) => obj is AnyValue v && Equals(v);

        public static bool operator ==(AnyValue a, AnyValue b) => a.Equals(b);
        public static bool operator !=(AnyValue a, AnyValue b) => !a.Equals(b);
    }
}
