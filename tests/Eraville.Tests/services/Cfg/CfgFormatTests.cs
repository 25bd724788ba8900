/*
 * Pins down how a line of table text becomes a record: a line feed ends a line, ^ separates fields
 * and | separates array elements. CfgFixture.Store loads whole tables and shows the rules for
 * lines and ids, while CfgFixture.Record builds one record from one line and shows the rules for
 * fields. A bad field raises CfgLoadException, whose Column holds the column index, counted from
 * 0, and its name. DisorderlyCfg serves for ints, as its second column is an int array.
 */
using System.Globalization;
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg;

/// <summary>The table text format: lines, fields, arrays and the int and float rules.</summary>
public class CfgFormatTests
{
    [Fact]
    public void Trailing_line_feed_and_blank_lines_add_no_records()
    {
        var store = CfgFixture.Store(("Disorderly", "1^5\n\n\n2^6\n"));

        Assert.Equal([1, 2], store.GetCfgList<DisorderlyCfg>().Select(r => r.Id));
    }

    [Fact]
    public void Repeated_id_is_found_as_the_later_record_kept_twice_in_the_list_and_first_in_the_map()
    {
        // The list keeps all three lines in file order, while lookup by id 1 gives the last one,
        // with value 7.
        var store = CfgFixture.Store(("Disorderly", "1^5\n2^6\n1^7"));

        Assert.Equal([7], store.GetCfg<DisorderlyCfg>(1, false)!.mixedValue);
        Assert.Equal([5, 6, 7], store.GetCfgList<DisorderlyCfg>().Select(r => r.mixedValue[0]));
        var map = store.GetCfgObj<DisorderlyCfg>();
        // The repeated id keeps its first place among the keys, although its record is the later
        // one.
        Assert.Equal([1, 2], map.Keys);
        Assert.Equal([7], map[1].mixedValue);
    }

    [Fact]
    public void Empty_field_is_empty_text_but_an_error_in_an_int_array()
    {
        // The second field is empty: as text it is simply "", and the fields after it keep their
        // columns.
        var monster = CfgFixture.Record<MonsterCfg>("3^^7^1^1");
        Assert.Equal("", monster.icon);
        Assert.Equal(7, monster.desc);

        var e = Assert.Throws<CfgLoadException>(() => CfgFixture.Record<DisorderlyCfg>("3^^7"));
        Assert.Equal("1 mixedValue", e.Column);
    }

    [Fact]
    public void Text_array_keeps_empty_elements_and_an_int_array_refuses_them()
    {
        var limit = CfgFixture.Record<LimitCfg>("1^1^1^1^1^a||b");
        Assert.Equal(["a", "", "b"], limit.limitIcon);
        // An empty text field gives an array of one empty string, not an array without elements.
        Assert.Equal([""], CfgFixture.Record<LimitCfg>("1^1^1^1^1^").limitIcon);

        var e = Assert.Throws<CfgLoadException>(() => CfgFixture.Record<DisorderlyCfg>("1^1||2"));
        // Elements count from 0, so the gap between the two bars is element 1.
        Assert.Contains("element 1", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Carriage_return_stays_in_the_last_field()
    {
        var store = CfgFixture.Store(
            ("Disorderly", "1^12\r\n2^3|4\r\n"),
            ("ProductLv", "1^20101^1^5^10001^2^6^5^gain^1^2^3^lvbg\r\n"));

        // The number rules allow white space around a value, so "12\r" still reads as 12; a text
        // column keeps the carriage return, as the last check shows.
        Assert.Equal([12], store.GetCfg<DisorderlyCfg>(1, false)!.mixedValue);
        Assert.Equal([3, 4], store.GetCfg<DisorderlyCfg>(2, false)!.mixedValue);
        Assert.Equal("lvbg\r", store.GetCfg<ProductLvCfg>(1, false)!.iconBg);
    }

    [Fact]
    public void A_line_holding_only_a_carriage_return_is_not_empty()
    {
        var e = Assert.Throws<CfgLoadException>(() => CfgFixture.Store(("Disorderly", "1^5\r\n\r\n")));

        // Only a line of length zero is skipped. This one is parsed as a record whose Id is "\r",
        // and lines count from 1.
        Assert.Equal(2, e.Line);
        Assert.Equal("0 Id", e.Column);
    }

    [Fact]
    public void Fields_after_the_last_column_are_ignored_and_a_byte_order_mark_is_dropped()
    {
        // The mark stands directly before the first id, which would not parse as an int if it were
        // kept.
        var store = CfgFixture.Store(("Disorderly", "\uFEFF1^5^\n2^6^x^y"));

        Assert.Equal([1, 2], store.GetCfgList<DisorderlyCfg>().Select(r => r.Id));
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 12\t", 12)]
    [InlineData("+5", 5)]
    [InlineData("-3", -3)]
    [InlineData("\v8\f", 8)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void Int_accepts_a_signed_decimal_with_surrounding_white_space(string field, int expected)
    {
        Assert.Equal([expected], CfgFixture.Record<DisorderlyCfg>("1^" + field).mixedValue);
    }

    /// <summary>
    /// The limits are narrower than int.Parse, which tolerates trailing null characters; 2147483648
    /// is one above the largest int, and the full-width digits are not ASCII.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("1.5")]
    [InlineData("12a")]
    [InlineData("0x1F")]
    [InlineData("1 2")]
    [InlineData("2147483648")]
    [InlineData("1,000")]
    [InlineData("12\0")]
    [InlineData("１２")]
    public void Int_refuses_anything_else(string field)
    {
        var e = Assert.Throws<CfgLoadException>(() => CfgFixture.Record<DisorderlyCfg>("1^" + field));
        Assert.Equal("1 mixedValue", e.Column);
    }

    /// <summary>Plain digits are read in one pass and anything else by the full int rule: an array must read as its
    /// elements one by one, however long and whatever mix of the two it holds.</summary>
    [Theory]
    [InlineData("7")]
    [InlineData("1|2|3")]
    [InlineData("1|2|3|4|5|6|7|8|9|10|11|12|13|14|15|16")]
    [InlineData("1|2|3|4|5|6|7|8|9|10|11|12|13|14|15|16|17")]
    [InlineData("1|2|3|4|5|6|7|8|9|10|11|12|13|14|15|16|17|18|19|20|21|22|23|24|25|26|27|28|29|30|31|32|33|34|35|36|37|38|39|40")]
    [InlineData("5| -3|+2")]
    [InlineData(" 12\t|4")]
    [InlineData("999999999|2147483647|-2147483648")]
    [InlineData("0|007")]
    public void An_int_array_read_other_than_its_elements_one_by_one_guarded(string field)
    {
        // The expected values come from int.Parse on each element, so 007 must read as 7 and " -3"
        // as -3 at any place in the array.
        var expected = field.Split('|').Select(e => int.Parse(e, NumberStyles.Integer, CultureInfo.InvariantCulture));

        Assert.Equal(expected, CfgFixture.Record<DisorderlyCfg>($"1^{field}").mixedValue);
    }

    /// <summary>
    /// The element number counts from 0, so the seventeenth is element 16, and it is left out when
    /// the field has one element. A bar at the end adds an empty last element, and an overflow is
    /// reported like any other bad text.
    /// </summary>
    [Theory]
    [InlineData("x", "\"x\" is not an int")]
    [InlineData("1|x", "\"x\" (element 1) is not an int")]
    [InlineData("1|2|3|4|5|6|7|8|9|10|11|12|13|14|15|16|x", "\"x\" (element 16) is not an int")]
    [InlineData("1|2|3|4|5|6|7|8|9|10|11|12|13|14|15|16|17|", "\"\" (element 17) is not an int")]
    [InlineData("-1|2147483648", "\"2147483648\" (element 1) is not an int")]
    public void A_bad_element_of_a_long_or_mixed_int_array_named_wrongly_guarded(string field, string problem)
    {
        var e = Assert.Throws<CfgLoadException>(() => CfgFixture.Record<DisorderlyCfg>($"1^{field}"));

        Assert.Equal("1 mixedValue", e.Column);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("3.5", 3.5f)]
    [InlineData(" -0.25\r", -0.25f)]
    [InlineData("4", 4f)]
    public void Float_accepts_a_decimal_with_a_point(string field, float expected)
    {
        // Speed is the third column; the other fields only need to be valid, so that a failure can
        // come from this one alone.
        Assert.Equal(expected, CfgFixture.Record<ExploreGamepkCfg>($"1^0|500^{field}^4^2").speed);
    }

    /// <summary>
    /// float.Parse with the invariant culture and its default styles would accept 1e3, NaN and
    /// Infinity, and would read 3,5 as 35, so the loader's own rule has to refuse them.
    /// </summary>
    [Theory]
    [InlineData("3,5")]
    [InlineData("1e3")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("")]
    [InlineData("1.2.3")]
    [InlineData("3.5\0")]
    public void Float_refuses_anything_else(string field)
    {
        var e = Assert.Throws<CfgLoadException>(() => CfgFixture.Record<ExploreGamepkCfg>($"1^0|500^{field}^4^2"));
        Assert.Equal("2 speed", e.Column);
    }
}
