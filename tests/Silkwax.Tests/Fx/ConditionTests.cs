/*
 * Tests conditions that compare a named field of a target with a value, and particles that dismiss
 * themselves when their conditions are met. Gauge is the watched target; a ConditionModel receives
 * it with a field name and a comparison through SetCondition, then reads and compares on each
 * ConditionUpdateUpdate. The first tests call that update by hand. The later ones attach models to
 * a ConditionParticle, whose updates come from the rig's frames or, in manual mode, from
 * ParticleUpdate.
 */
using Silkwax.Engine;
using Varnik;
using Varnik.FX;

namespace Silkwax.Tests.Fx;

/// <summary>Watched conditions: the comparisons by field type, and condition particles dismissing themselves.</summary>
public sealed class ConditionTests
{
    /// <summary>A target listing one field of each kind a condition may watch.</summary>
    private sealed class Gauge : IConditionTarget
    {
        /// <summary>
        /// The list is static and shared by all gauges; each getter receives the gauge to read, so
        /// it returns that instance's current value.
        /// </summary>
        private static readonly ConditionField[] Fields =
        [
            ConditionField.Of<Gauge, int>("count", g => g.count),
            ConditionField.Of<Gauge, float>("level", g => g.level),
            ConditionField.Of<Gauge, long>("coins", g => g.coins),
            ConditionField.Of<Gauge, ulong>("big", g => g.big),
            ConditionField.Of<Gauge, double>("ratio", g => g.ratio),
            ConditionField.Of<Gauge, string?>("label", g => g.label),
            ConditionField.Of<Gauge, bool>("flag", g => g.flag),
        ];

        public int count;
        public float level;
        public long coins;
        public ulong big;
        public double ratio;
        public string? label;
        public bool flag;

        // Not listed: a condition cannot reach it.
        public int secret = 5;

        /// <summary>
        /// A name that is not in the list yields no field, and a condition on it never passes.
        /// </summary>
        public ConditionField? FindConditionField(string fieldName) => ConditionField.Find(Fields, fieldName);
    }

    /// <summary>
    /// Greater accepts equality, so 5 against 5 passes, while Less is strict. The target must have
    /// the field's own type: 5 against 5L fails even for Equal. NaN on either side fails both
    /// orderings. The ulong rows need an unsigned comparison, since the largest ulong read as a
    /// signed long would be -1. Strings and bools pass only through Equal. An unlisted field fails
    /// even against null, although a listed field holding null equals null.
    /// </summary>
    public static TheoryData<string, object?, ConditionType, object?, bool> Comparisons => new()
    {
        // field, its value, comparison, target, passes
        { "count", 5, ConditionType.Greater, 5, true },
        { "count", 6, ConditionType.Greater, 5, true },
        { "count", 4, ConditionType.Greater, 5, false },
        { "count", 5, ConditionType.Less, 5, false },
        { "count", 4, ConditionType.Less, 5, true },
        { "count", 5, ConditionType.Greater, 5L, false },
        { "count", 5, ConditionType.Greater, 5f, false },
        { "count", 5, ConditionType.Equal, 5, true },
        { "count", 5, ConditionType.Equal, 5L, false },
        { "level", 0.5f, ConditionType.Greater, 0.5f, true },
        { "level", 0.25f, ConditionType.Less, 0.5f, true },
        { "level", float.NaN, ConditionType.Greater, 0f, false },
        { "level", 1f, ConditionType.Less, float.NaN, false },
        { "coins", 3_000_000_000L, ConditionType.Greater, 2_999_999_999L, true },
        { "big", ulong.MaxValue, ConditionType.Greater, 1UL, true },
        { "big", 1UL, ConditionType.Less, ulong.MaxValue, true },
        { "ratio", 0.1, ConditionType.Less, 0.2, true },
        { "label", "b", ConditionType.Less, "z", false },
        { "label", "z", ConditionType.Greater, "a", false },
        { "label", "done", ConditionType.Equal, "done", true },
        { "label", null, ConditionType.Equal, null, true },
        { "label", "x", ConditionType.Equal, null, false },
        { "flag", true, ConditionType.Greater, false, false },
        { "flag", true, ConditionType.Equal, true, true },
        { "missing", null, ConditionType.Equal, null, false },
        { "secret", null, ConditionType.Greater, 0, false },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void A_condition_compares_numbers_of_its_own_type_and_anything_by_equality(string field, object? value, ConditionType type, object? target, bool passes)
    {
        var gauge = new Gauge();
        // Each listed field has its own type, so the value's type selects the field. A null
        // matches no case and leaves the defaults; secret then holds 5, which would pass Greater
        // than 0 if it could be reached.
        switch (value)
        {
            case int i: gauge.count = i; break;
            case float f: gauge.level = f; break;
            case long l: gauge.coins = l; break;
            case ulong u: gauge.big = u; break;
            case double d: gauge.ratio = d; break;
            case string s: gauge.label = s; break;
            case bool b: gauge.flag = b; break;
        }
        var calls = 0;
        var condition = new ConditionModel();
        condition.SetCondition(type, gauge, field, target, () => calls++);

        // Updated twice to show that the callback runs on each passing update, not just the first:
        // two calls.
        condition.ConditionUpdateUpdate();
        condition.ConditionUpdateUpdate();

        Assert.Equal(passes, condition.Completed);
        Assert.Equal(passes ? 2 : 0, calls);
    }

    [Fact]
    public void A_condition_reads_the_current_value_at_each_update_and_stays_completed()
    {
        var gauge = new Gauge { count = 1 };
        var condition = new ConditionModel();
        condition.SetCondition(ConditionType.Greater, gauge, "count", 3, null);

        condition.ConditionUpdateUpdate();
        Assert.False(condition.Completed);
        Assert.Equal(1, condition.fieldValue);

        // 3 meets a Greater target of 3. The drop to 0 afterwards is still read into fieldValue,
        // but Completed does not go back.
        gauge.count = 3;
        condition.ConditionUpdateUpdate();
        gauge.count = 0;
        condition.ConditionUpdateUpdate();

        Assert.True(condition.Completed);
        Assert.Equal(0, condition.fieldValue);

        // Setting a condition again clears Completed, so a model can be reused.
        condition.SetCondition(ConditionType.Greater, gauge, "count", 3, null);
        Assert.False(condition.Completed);
    }

    /// <summary>
    /// The gauge's count stays 0, so a target of 0 is met (0 against 0) and a target of 2 never is.
    /// One unmet condition keeps the effect active, and an empty list counts as met, which
    /// dismisses it on the first frame.
    /// </summary>
    [Theory]
    // counts the condition particle waits for (none: an empty list), frames run, still active
    [InlineData(new int[0], 1, false)]
    [InlineData(new[] { 2 }, 1, true)]
    [InlineData(new[] { 2, 0 }, 3, true)]
    [InlineData(new[] { 0, 0 }, 1, false)]
    public void A_condition_particle_dismisses_itself_once_every_condition_is_met(int[] targets, int frames, bool stillActive)
    {
        using var rig = new FxRig();
        var go = new GameObject("Watcher");
        var effect = go.AddComponent<ConditionParticle>();
        effect.Particle = FxRig.System(go, 10);
        var gauge = new Gauge();
        var deactivated = 0;
        effect.OnDeactive = () => deactivated++;
        effect.SetConditions([], null);
        foreach (var target in targets)
        {
            var condition = new ConditionModel();
            condition.SetCondition(ConditionType.Greater, gauge, "count", target, null);
            effect.SetCondition(condition);
        }
        // Hidden first, so the rows that stay active also prove that SetActive shows the object.
        go.SetActive(false);
        effect.SetActive();

        rig.Run(frames);

        Assert.Equal(stillActive, effect.IsActive);
        Assert.Equal(stillActive, go.ActiveSelf);
        Assert.Equal(stillActive ? 0 : 1, deactivated);
    }

    [Fact]
    public void Every_condition_is_updated_each_frame_even_after_one_that_is_not_met()
    {
        using var rig = new FxRig();
        var effect = new GameObject("Watcher").AddComponent<ConditionParticle>();
        var gauge = new Gauge { count = 1, level = 2 };
        var unmet = new ConditionModel();
        unmet.SetCondition(ConditionType.Greater, gauge, "count", 10, null);
        var met = new ConditionModel();
        var calls = 0;
        met.SetCondition(ConditionType.Greater, gauge, "level", 1f, () => calls++);
        // The unmet condition goes first: a loop that stopped at it would never reach the second,
        // and calls would stay 0 instead of 3.
        effect.SetCondition(unmet);
        effect.SetCondition(met);
        effect.SetActive();

        rig.Run(3);

        Assert.Equal(3, calls);
        Assert.True(effect.IsActive);
        // 10 now meets its target and the level condition still holds, so one frame is enough to
        // dismiss the effect.
        gauge.count = 10;
        rig.Run(1);
        Assert.False(effect.IsActive);
    }

    [Fact]
    public void A_manually_updated_condition_particle_waits_for_its_owner()
    {
        using var rig = new FxRig();
        var go = new GameObject("Watcher");
        var effect = go.AddComponent<ConditionParticle>();
        effect.UpdateManually = true;
        // An empty list would end a frame-driven effect on its first frame, so still being active
        // after three shows that frames do not update this one.
        effect.SetConditions([], null);
        effect.SetActive();

        rig.Run(3);
        Assert.True(effect.IsActive);

        effect.ParticleUpdate();
        Assert.False(effect.IsActive);
    }
}
