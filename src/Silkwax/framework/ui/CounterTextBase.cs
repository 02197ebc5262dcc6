namespace Varnik.UI;

/// <summary>
/// A number text that rolls towards a new value: a count is spread over <see cref="stepCount"/> frames,
/// one step a frame, and snaps to its target at the end. Subclasses write the shown number.
/// </summary>
public abstract class CounterTextBase : SpecialText
{
    /// <summary>The number of frames a count is spread over.</summary>
    public int stepCount = 25;

    /// <summary>Whether a count is running.</summary>
    protected bool isCounting;

    /// <summary>The change per frame.</summary>
    protected int stepSize;

    /// <summary>+1 counting up, −1 counting down.</summary>
    protected int sign = 1;

    /// <summary>The number shown.</summary>
    protected long currentValue;

    /// <summary>Where the count ends.</summary>
    protected long targetValue;

    /// <summary>The distance still to go, kept positive.</summary>
    protected long amount;

    /// <summary>Where the count ends (the value once it has ended).</summary>
    public long Value => targetValue;

    /// <summary>The number shown now.</summary>
    public long CountValue => currentValue;

    /// <summary>Whether a count is running.</summary>
    public bool IsCounting => isCounting;

    /// <summary>Spreads later counts over <paramref name="div"/> frames.</summary>
    public void SetDivider(int div) => stepCount = div;

    /// <summary>Stops any count and shows <paramref name="value"/> at once.</summary>
    public override void SetValue(long value)
    {
        isCounting = false;
        currentValue = value;
        targetValue = value;
        Redraw();
    }

    /// <summary>
    /// Counts from the shown number to <paramref name="value"/>. The target is kept in 32 bits, as the
    /// counters always have: a larger value wraps to its low 32 bits.
    /// </summary>
    public virtual void CountTo(long value)
    {
        isCounting = true;
        targetValue = unchecked((int)value);
        amount = targetValue - currentValue;
        SetUpSteps();
    }

    /// <summary>Counts on by <paramref name="amount"/> from the current target (not narrowed).</summary>
    public virtual void CountAmount(long amount)
    {
        isCounting = true;
        targetValue += amount;
        this.amount = targetValue - currentValue;
        SetUpSteps();
    }

    /// <summary>
    /// One frame's step. Counting up snaps to the target in the step that leaves at most one step to go;
    /// counting down (a negative step) goes on one step past, then snaps.
    /// </summary>
    public virtual void UpdateBase()
    {
        if (!isCounting)
        {
            return;
        }
        currentValue += stepSize;
        amount -= (long)stepSize * sign;
        if (stepSize >= amount)
        {
            isCounting = false;
            currentValue = targetValue;
        }
    }

    /// <summary>Writes the shown number.</summary>
    protected abstract void Redraw();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isCounting)
        {
            return;
        }
        UpdateBase();
        Redraw();
    }

    private void SetUpSteps()
    {
        stepSize = stepCount == 0 ? 0 : unchecked((int)(amount / stepCount));
        sign = amount < 0 ? -1 : 1;
        if (stepSize == 0)
        {
            stepSize = sign;
        }
        amount *= sign;
    }
}
