/*
 * Checks how NoticeArgs reads an int or a flag from one position of a loosely typed argument
 * array, and what it gives when the value is missing or cannot be converted.
 */
using Quorvane.Puzzle.Screen;

namespace Quorvane.Tests.Puzzle.Screen;

public sealed class NoticeArgsTests
{
    /// <summary>
    /// A fraction (7.5), a value beyond the int range (five billion), NaN and a bool are all
    /// refused, while text may have spaces around it.
    /// </summary>
    public static TheoryData<object?, bool, int> Ints() => new()
    {
        { 7, true, 7 },
        { 7L, true, 7 },
        { (short)7, true, 7 },
        { 7.0, true, 7 },
        { 7.5, false, 0 },
        { 7f, true, 7 },
        { " 12 ", true, 12 },
        { "twelve", false, 0 },
        { 5_000_000_000L, false, 0 },
        { double.NaN, false, 0 },
        { null, false, 0 },
        { true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Whole_numbers_are_read_from_any_form_that_holds_one(object? arg, bool ok, int value)
    {
        Assert.Equal(ok, NoticeArgs.TryInt([arg], 0, out var v));
        Assert.Equal(value, v);
        // A refused read leaves 0 in the out value, but Int returns the caller's fallback, here
        // -1.
        Assert.Equal(ok ? value : -1, NoticeArgs.Int([arg], 0, -1));
    }

    /// <summary>
    /// As a flag, only 0 and 1 count among the numbers tried; 2 is refused rather than read as
    /// true.
    /// </summary>
    public static TheoryData<object?, bool, bool> Bools() => new()
    {
        { true, true, true },
        { false, true, false },
        { "True", true, true },
        { " false ", true, false },
        { 1, true, true },
        { 0L, true, false },
        { 2, false, false },
        { "yes", false, false },
        { null, false, false },
    };

    [Theory]
    [MemberData(nameof(Bools))]
    public void Flags_are_read_from_bools_numbers_and_text(object? arg, bool ok, bool value)
    {
        Assert.Equal(ok, NoticeArgs.TryBool([arg], 0, out var v));
        Assert.Equal(value, v);
    }

    [Fact]
    public void Missing_arguments_give_the_fallback()
    {
        Assert.Equal(9, NoticeArgs.Int(null, 0, 9));
        Assert.Equal(9, NoticeArgs.Int([], 0, 9));
        Assert.Equal(9, NoticeArgs.Int([1], 1, 9));
        Assert.True(NoticeArgs.Bool([], 0, true));
        // A negative index is treated as a missing argument and does not throw.
        Assert.False(NoticeArgs.TryInt([1], -1, out _));
    }
}
