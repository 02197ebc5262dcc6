/*
 * Checks how the number texts turn a value into a string: shortened with a unit, grouped by
 * culture, or written between a prefix and a suffix, and how the advanced counter changes colour
 * and icons by sign. Most tests set the options first and then call SetValue, because the string
 * is built from the options and culture in force at that call. The counters and FormattedText
 * share the idea but not the rules: they replace different group marks.
 */
using Silkwax.Engine;
using Silkwax.Testing;
using Varnik.UI;

namespace Silkwax.Tests.UI;

public sealed class NumberTextTests : KitWorld
{
    /// <summary>
    /// The tenth is cut, not rounded: 1999 is 1.999 thousands and shows 1,9, so a value never
    /// appears larger than it is. Values below 1000, negative ones included, are written in full.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1,0 m")]
    [InlineData(1560, "1,5 m")]
    [InlineData(1999, "1,9 m")]
    [InlineData(999_999, "999,9 m")]
    [InlineData(1_000_000, "1,0 z")]
    [InlineData(2_500_000, "2,5 z")]
    [InlineData(999_999_999, "999,9 z")]
    // Past the last unit the value stays in it.
    [InlineData(5_000_000_000, "5000,0 z")]
    [InlineData(long.MaxValue, "9223372036854,7 z")]
    [InlineData(-5000, "-5000")]
    public void A_shortening_counter_writes_one_truncated_tenth_and_its_unit(long value, string shown)
    {
        var counter = NumberText<CounterTextFormatted>();
        counter.shortenText = true;
        counter.SetValue(value);
        Assert.Equal(shown, counter.Text);
    }

    /// <summary>
    /// German grouping writes 1.234.567, and each dot then becomes the separator, which gives
    /// 1,234,567 or 1 234 567.
    /// </summary>
    [Theory]
    // culture, group digits, separator, value, shown
    [InlineData("en-US", false, ',', 1234567, "1234567")]
    [InlineData("de-DE", true, ',', 1234567, "1,234,567")]
    [InlineData("de-DE", true, ' ', 1234567, "1 234 567")]
    // The counters replace only '.': a culture grouping with ',' keeps its own mark.
    [InlineData("en-US", true, ' ', 1234567, "1,234,567")]
    [InlineData("de-DE", true, ',', -1234, "-1,234")]
    public void A_counter_groups_digits_in_the_current_culture_replacing_its_dots(string culture, bool divideDigits, char separator, long value, string shown)
    {
        // The scope has to be open before SetValue, since grouping uses the culture current at
        // that moment.
        using var scope = new CultureScope(culture);
        var counter = NumberText<CounterTextFormatted>();
        counter.divideDigits = divideDigits;
        counter.separator = separator;
        counter.preStr = "<";
        counter.lastStr = ">";
        counter.SetValue(value);
        Assert.Equal("<" + shown + ">", counter.Text);
    }

    /// <summary>
    /// The separator doubles as the decimal mark, so 1560 with a dot gives 1.5 K. Past the last
    /// unit the number keeps growing, as in 3000,0 M, and a negative value is grouped instead of
    /// shortened.
    /// </summary>
    [Theory]
    [InlineData("en-US", ',', 999, "999")]
    [InlineData("en-US", ',', 1000, "1,0 K")]
    [InlineData("en-US", ',', 2_500_000, "2,5 M")]
    [InlineData("en-US", '.', 1560, "1.5 K")]
    [InlineData("en-US", ',', 3_000_000_000, "3000,0 M")]
    [InlineData("en-US", ',', -2_000_000, "-2,000,000")]
    public void A_formatted_text_shortens_with_its_separator_as_the_mark(string culture, char seperator, long value, string shown)
    {
        using var scope = new CultureScope(culture);
        var formatted = NumberText<FormattedText>();
        formatted.units = ["K", "M"];
        formatted.Seperator = seperator;
        formatted.SetValue(value);
        Assert.Equal(shown, formatted.Text);
        Assert.Equal(value, formatted.Value);
    }

    /// <summary>
    /// In German the digits come out as 1.234.567 with no comma to replace, so the space asked for
    /// has no effect.
    /// </summary>
    [Theory]
    // The formatted text replaces ',' (the counters '.'): each culture's own group mark decides.
    [InlineData("en-US", '.', 1234567, "1.234.567")]
    [InlineData("de-DE", ' ', 1234567, "1.234.567")]
    [InlineData("en-US", ',', 999, "999")]
    public void A_formatted_text_not_shortened_groups_its_digits_replacing_commas(string culture, char seperator, long value, string shown)
    {
        using var scope = new CultureScope(culture);
        var formatted = NumberText<FormattedText>();
        // Units are set as well, so it is this switch alone that keeps the value from becoming 1.2
        // M.
        formatted.shortened = false;
        formatted.units = ["K", "M"];
        formatted.seperator = seperator;
        formatted.SetValue(value);
        Assert.Equal(shown, formatted.Text);
    }

    [Fact]
    public void A_formatted_text_without_units_writes_large_values_in_full()
    {
        using var scope = new CultureScope("en-US");
        var formatted = NumberText<FormattedText>();
        // The unit list is left as created, and shortening needs a unit to write, so the value
        // falls back to grouped digits.
        formatted.SetValue(1_500_000);
        Assert.Equal("1,500,000", formatted.Text);
    }

    /// <summary>
    /// Text that is not a number stays as typed. So does 99999999999, which is above the 32-bit
    /// limit of 2,147,483,647; a value that large passed to SetValue would show as 99999,9 M.
    /// </summary>
    [Theory]
    [InlineData("12000", "12,0 K")]
    [InlineData("42", "42")]
    [InlineData("Coins", "Coins")]
    [InlineData("99999999999", "99999999999")]
    public void A_formatted_text_rewrites_a_number_typed_into_its_element_at_start(string typed, string shown)
    {
        using var scope = new CultureScope("en-US");
        var formatted = NumberText<FormattedText>();
        formatted.units = ["K", "M"];
        // Written straight into the element, past SetValue, so that the component has to read it
        // on its first frame.
        formatted.text!.Value = typed;
        Frames(1);
        Assert.Equal(shown, formatted.Text);
    }

    [Fact]
    public void A_special_text_writes_numbers_and_strings_between_its_prefix_and_suffix()
    {
        var special = NumberText<SpecialText>();
        special.PreStr = "x";
        special.LastStr = " coins";
        special.SetValue(-12);
        Assert.Equal("x-12 coins", special.Text);
        special.SetValue("many");
        Assert.Equal("xmany coins", special.Text);
        // Assigning Text goes directly to the element, without the prefix and suffix that SetValue
        // adds.
        special.Text = "raw";
        Assert.Equal("raw", special.text!.Value);
    }

    [Fact]
    public void A_special_text_without_its_element_writes_nothing_and_reads_empty()
    {
        var go = new GameObject("Bare");
        var special = go.AddComponent<SpecialText>();
        // With no element assigned the call must pass without throwing, and reading Text must not
        // fail either.
        special.SetValue(5);
        Assert.Equal(string.Empty, special.Text);
    }

    /// <summary>
    /// Both icons start active, so the zero row expects both still shown: zero neither sets a
    /// colour nor touches an icon.
    /// </summary>
    [Theory]
    // value, colour expected (P positive, N negative, S the starting colour), positive icon shown, negative icon shown
    [InlineData(5, "P", true, false)]
    [InlineData(-5, "N", false, true)]
    [InlineData(0, "S", true, true)]
    public void An_advanced_counter_colours_and_swaps_icons_by_sign_leaving_zero_alone(long value, string colour, bool positiveShown, bool negativeShown)
    {
        var counter = NumberText<CounterTextAdvanced>();
        var start = new Color(0.5f, 0.5f, 0.5f, 1);
        counter.text!.Color = start;
        counter.colorize = true;
        counter.changeIconIfNegative = true;
        counter.positiveColor = new Color(0, 1, 0, 1);
        counter.negativeColor = new Color(1, 0, 0, 1);
        counter.positiveIcon = RectTransform.Create("Plus", canvas).GameObject.AddComponent<Image>();
        counter.negativeIcon = RectTransform.Create("Minus", canvas).GameObject.AddComponent<Image>();

        counter.SetValue(value);

        var expected = colour switch { "P" => counter.positiveColor, "N" => counter.negativeColor, _ => start };
        Assert.Equal(expected, counter.text.Color);
        Assert.Equal(positiveShown, counter.positiveIcon.GameObject.ActiveSelf);
        Assert.Equal(negativeShown, counter.negativeIcon.GameObject.ActiveSelf);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);
    }

    [Fact]
    public void An_advanced_counter_changes_colour_on_the_frame_its_count_crosses_zero()
    {
        var counter = NumberText<CounterTextAdvanced>();
        counter.colorize = true;
        counter.positiveColor = new Color(0, 1, 0, 1);
        counter.negativeColor = new Color(1, 0, 0, 1);
        counter.shortenText = true;
        counter.SetValue(-50);
        Assert.Equal(counter.negativeColor, counter.text!.Color);
        // The distance is 5050, so a step is 202 and the first frame goes from -50 to 152, past
        // zero without showing it. The colour follows the shown number, not the target.
        counter.CountTo(5000);
        Frames(1);
        Assert.Equal(152, counter.CountValue);
        Assert.Equal(counter.positiveColor, counter.text.Color);
        // More frames than the count still needs, so the text below is that of the final 5000.
        Frames(30);
        Assert.Equal("5,0 m", counter.Text);
    }
}
