namespace PinPuzzle.Game;

/// <summary>What a bus notification carries: at most one untyped value.</summary>
public sealed class EventMessage
{
    public EventMessage() { }
    public EventMessage(object? value) => param = value;

#pragma warning disable IDE1006, CA1051 // the message's one field is called param by every sender and receiver
    public object? param;
#pragma warning restore IDE1006, CA1051

    /// <summary>The value as <typeparamref name="T"/>; the default of T when empty; an enum and an int read as each other.</summary>
    public T GetParam<T>()
    {
        switch (param)
        {
            case null: return default!;
            case T t: return t;
        }
        var target = typeof(T);
        if (target.IsEnum && param is int i) return (T)Enum.ToObject(target, i);
        if (target == typeof(int) && param is Enum e) return (T)(object)Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture);
        throw new InvalidCastException($"The message carries a {param.GetType().Name}, not a {target.Name}.");
    }
}
