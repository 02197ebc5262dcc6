using System.Runtime.CompilerServices;

namespace Varnik;

/// <summary>
/// A named, typed reader of one field of a type, listed by the type (see <see cref="IConditionTarget"/>).
/// A condition binds it to its target once; each update then reads and compares without boxing.
/// </summary>
public abstract class ConditionField
{
    private protected ConditionField(string name) => Name = name;

    /// <summary>The field's name.</summary>
    public string Name { get; }

    /// <summary>The field's type.</summary>
    public abstract Type ValueType { get; }

    /// <summary>A reader of <paramref name="read"/> named <paramref name="name"/>.</summary>
    public static ConditionField Of<TTarget, TValue>(string name, Func<TTarget, TValue> read) where TTarget : class => new ConditionField<TTarget, TValue>(name, read);

    /// <summary>The field of <paramref name="fields"/> called <paramref name="name"/> (ordinal), or null.</summary>
    public static ConditionField? Find(ReadOnlySpan<ConditionField> fields, string name)
    {
        foreach (var field in fields)
        {
            if (string.Equals(field.Name, name, StringComparison.Ordinal))
            {
                return field;
            }
        }
        return null;
    }

    /// <summary>A probe reading this field of <paramref name="target"/>, or null when the target is not of the field's type.</summary>
    internal abstract ConditionProbe? Bind(object target);
}

/// <summary>A reader of one field of <typeparamref name="TTarget"/>.</summary>
internal sealed class ConditionField<TTarget, TValue>(string name, Func<TTarget, TValue> read) : ConditionField(name) where TTarget : class
{
    public override Type ValueType => typeof(TValue);

    internal override ConditionProbe? Bind(object target) => target is TTarget t ? new ConditionProbe<TTarget, TValue>(t, read) : null;
}

/// <summary>One condition's reading of its field: the value read at the last update and the comparisons.</summary>
internal abstract class ConditionProbe
{
    /// <summary>The value read at the last update (boxed only when asked).</summary>
    public abstract object? Value { get; }

    /// <summary>Reads the field's current value.</summary>
    public abstract void Read();

    /// <summary>Whether the last value passes <paramref name="type"/> against <paramref name="target"/>.</summary>
    public abstract bool Test(ConditionType type, object? target);
}

internal sealed class ConditionProbe<TTarget, TValue>(TTarget target, Func<TTarget, TValue> read) : ConditionProbe where TTarget : class
{
    private TValue value = default!;

    public override object? Value => value;

    public override void Read() => value = read(target);

    public override bool Test(ConditionType type, object? goal) => type switch
    {
        ConditionType.Greater => Order(goal, out var c) && c >= 0,
        ConditionType.Less => Order(goal, out var c) && c < 0,
        ConditionType.Equal => goal is null ? value is null : goal is TValue g && EqualityComparer<TValue>.Default.Equals(value, g),
        _ => false,
    };

    // Only numbers order, each against a goal of its own type; a NaN orders against nothing.
    private bool Order(object? goal, out int order)
    {
        order = 0;
        if (goal is not TValue g)
        {
            return false;
        }
        var v = value;
        if (typeof(TValue) == typeof(int))
        {
            order = Unsafe.As<TValue, int>(ref v).CompareTo(Unsafe.As<TValue, int>(ref g));
            return true;
        }
        if (typeof(TValue) == typeof(long))
        {
            order = Unsafe.As<TValue, long>(ref v).CompareTo(Unsafe.As<TValue, long>(ref g));
            return true;
        }
        if (typeof(TValue) == typeof(ulong))
        {
            order = Unsafe.As<TValue, ulong>(ref v).CompareTo(Unsafe.As<TValue, ulong>(ref g));
            return true;
        }
        if (typeof(TValue) == typeof(float))
        {
            var a = Unsafe.As<TValue, float>(ref v);
            var b = Unsafe.As<TValue, float>(ref g);
            order = a < b ? -1 : a > b ? 1 : 0;
            return !float.IsNaN(a) && !float.IsNaN(b);
        }
        if (typeof(TValue) == typeof(double))
        {
            var a = Unsafe.As<TValue, double>(ref v);
            var b = Unsafe.As<TValue, double>(ref g);
            order = a < b ? -1 : a > b ? 1 : 0;
            return !double.IsNaN(a) && !double.IsNaN(b);
        }
        return false;
    }
}
